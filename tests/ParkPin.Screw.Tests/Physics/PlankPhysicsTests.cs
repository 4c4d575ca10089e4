/*
 * Runs shipped stages with their real physics and checks how planks behave once screws are moved.
 * The first test makes one fixed move on level one; the other lets ScrewBot clear a stage while
 * PlankWatch, attached to the board, collects faults frame by frame. The bot steps the game, so
 * the watch needs no calls of its own.
 */
using ParkPin.Engine;
using Xunit.Abstractions;

namespace ParkPin.Screw.Tests;

public sealed class PlankPhysicsTests
{
    readonly ITestOutputHelper output;

    public PlankPhysicsTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_first_move_of_level_one_leaves_the_plank_hanging_below_its_last_screw()
    {
        using var run = new StageRun("L01_before");
        var board = run.Board!;
        Screw Screw(string id) => board.screws.Single(s => s.Name == "Screw_" + id);
        run.Game.TapObject(Screw("h02").SceneObject);
        // Moving this screw to h01 leaves h04 as the plank's only pin, which is why the height is
        // measured against h04.
        run.Game.TapObject(Screw("h01").thisHole!.SceneObject);
        Assert.True(Screw("h01").SceneObject.ActiveSelf);

        run.Game.Seconds(3f);

        var plank = board.bars.Single().rig!;
        var pin = Screw("h04").Transform.Position.Y;
        Assert.True(plank.WorldCenterOfMass.Y < pin - 0.4f, $"centre at {plank.WorldCenterOfMass.Y}, last screw at {pin}");
    }

    [Theory]
    [Trait("Category", "Slow")]
    [MemberData(nameof(ShippedStages.All), MemberType = typeof(ShippedStages))]
    public void Over_every_shipped_stage_unpinned_planks_fall_and_planks_on_one_pin_hang_below_it(string stage)
    {
        using var run = new StageRun(stage);
        // The watch does nothing until its board is set, so both lines must come before the bot's
        // first move.
        var watch = run.Board!.SceneObject.AddComponent<PlankWatch>();
        watch.board = run.Board;
        var limit = StageLoader.Load(StageTemplates.StageFolder + stage)!.timeLimit!.Value;
        var bot = new ScrewBot(run.Game);

        var cleared = bot.Clear(run.Board, limit);

        // Written before the assertions, so a failing stage still leaves its moves and faults in
        // the output.
        output.WriteLine($"{stage}: {(cleared ? "cleared" : "FAILED " + bot.Trouble)}, {bot.Moves} moves, longest loose {watch.LongestLoose:0.0} s; {string.Join("; ", watch.Faults)}");
        Assert.True(cleared, $"{stage}: {bot.Trouble}");
        Assert.Empty(watch.Faults);
        Assert.Empty(run.Game.Errors);
    }
}
