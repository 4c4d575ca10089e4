using System.Numerics;

namespace ParkPin.Screw.Tests;

public sealed class ScrewPlannerTests
{
    // A bar of 3.3 × 0.8 with holes 2.5 apart at its ends (solid only between them, enough for the planner).
    static readonly PlankShape Bar = new([[new(-0.97f, -0.4f), new(0.97f, -0.4f), new(0.97f, 0.4f), new(-0.97f, 0.4f)]],
        [new(-1.25f, 0), new(1.25f, 0)]);

    static BoardView View(Vector2[] holes, ulong filled, ulong coveredNow = 0, ulong locked = 0) => new()
    {
        Holes = holes,
        Filled = filled,
        CoveredNow = coveredNow,
        Locked = locked,
        Planks = [Bar],
        Poses = [new Pose(new Vector2(0, 3), 0)],
    };

    [Fact]
    public void ABarOnTwoScrewsComesDownInTwoMovesThroughOneFreeHoleAndEachStepSaysWhatItLeaves()
    {
        var view = View([new(-1.25f, 3), new(1.25f, 3), new(0, -3)], 0b011);

        var plan = ScrewPlanner.Steps(view);

        Assert.Equal(2, plan.Count);
        var state = new PlayState(view.Filled, view.Holders(), view.Poses);
        foreach (var (move, after) in plan)
        {
            state = state.Apply(view, move.From, move.To)!;
            Assert.Equal(state.Filled, after.Filled);
            Assert.Equal(state.Holders, after.Holders);
        }
        Assert.True(state.Cleared);
        // Left on one end after the first move, the bar hangs from it.
        Assert.Equal(MathF.PI / 2, MathF.Abs(MathF.IEEERemainder(plan[0].After.Poses[0].Angle, 2 * MathF.PI)), 2);
    }

    [Theory]
    [InlineData(0b100UL, 0UL)] // the free hole looks covered
    [InlineData(0UL, 0b100UL)] // the free hole is locked until paid for
    public void NoMoveIsPlannedIntoAHoleThatCannotTakeAScrew(ulong coveredNow, ulong locked)
    {
        var view = View([new(-1.25f, 3), new(1.25f, 3), new(0, -3)], 0b011, coveredNow, locked);

        Assert.Empty(ScrewPlanner.Plan(view));
    }

    [Fact]
    public void ABarLeftOnOneEndHangsStraightDownFromIt()
    {
        var pose = Bar.HangFrom(new Vector2(-1.25f, 3), new Pose(new Vector2(0, 3), 0));

        Assert.Equal(new Vector2(-1.25f, 1.75f).X, pose.Position.X, 3);
        Assert.Equal(1.75f, pose.Position.Y, 3);
        Assert.True(Bar.HoleAt(new Vector2(-1.25f, 3), pose, 0.01f));
        Assert.True(Bar.Covers(new Vector2(-1.25f, 1.75f), pose, 0.2f));
    }
}
