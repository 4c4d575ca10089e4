/*
 * Runs ScrewBot on each stage that ShippedStages.All yields, in a headless StageRun, and passes
 * when the board is cleared, no more than 60 % of the stage's own limit has gone by on the app
 * clock and the game has logged no errors.
 */
using ParkPin.Engine;
using Xunit.Abstractions;

namespace ParkPin.Screw.Tests;

[Trait("Category", "Slow")]
public sealed class ScrewBotTests
{
    readonly ITestOutputHelper output;

    public ScrewBotTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [MemberData(nameof(ShippedStages.All), MemberType = typeof(ShippedStages))]
    public void TheBotClearsEveryShippedStageWithinItsTimeLimit(string stage)
    {
        using var run = new StageRun(stage);
        var limit = StageLoader.Load(StageTemplates.StageFolder + stage)!.timeLimit!.Value;
        Assert.NotNull(run.Board);
        var bot = new ScrewBot(run.Game);
        // StageRun has already run frames by now, so the time used is the difference of two clock
        // readings.
        var start = App.Current.Clock.Time;

        var cleared = bot.Clear(run.Board!, limit);

        var used = App.Current.Clock.Time - start;
        output.WriteLine($"{stage}: {(cleared ? "cleared" : "FAILED " + bot.Trouble)} in {used:0.0} s of {limit:0} s, {bot.Moves} moves, {bot.Plans} plans");
        Assert.True(cleared, $"{stage}: {bot.Trouble} after {bot.Moves} moves, {bot.Plans} plans");
        // A person thinks longer than the bot: the limit leaves them well over its time.
        Assert.True(used <= limit * 0.6f, $"{stage}: took {used:0.0} s of {limit:0} s");
        Assert.Empty(run.Game.Errors);
    }
}
