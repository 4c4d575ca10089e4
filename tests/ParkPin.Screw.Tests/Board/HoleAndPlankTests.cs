/*
 * Checks how holes, planks and the fall line work together on the two-plank stage: what a hole
 * sees above it, when it refuses a screw, when joints go and come, and how fallen planks are
 * counted. Most tests tap through the bench; the fall-line test calls the trigger handler
 * directly, so no fall has to be simulated.
 */
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

public class HoleAndPlankTests : IDisposable
{
    readonly StageBench bench = new("two_planks");

    public void Dispose() => bench.Dispose();

    [Fact]
    public void Hole_areas_see_the_solid_plank_over_them_and_the_plank_holes_under_them()
    {
        // The three holes cover the three cases: "c" lies under solid plank, "g" under a hole in a
        // plank, and "e" under nothing.
        Assert.Equal([bench.Plank("top")], bench.Hole("c").shelterBars);
        Assert.Empty(bench.Hole("c").shelterHoles);
        Assert.Empty(bench.Hole("g").shelterBars);
        Assert.Single(bench.Hole("g").shelterHoles);
        Assert.Empty(bench.Hole("e").shelterBars);
        Assert.Empty(bench.Hole("e").shelterHoles);
    }

    [Fact]
    public void A_covered_hole_refuses_the_screw_and_the_board_keeps_holding_it()
    {
        var screw = bench.Screw("f");
        bench.Tap(screw);
        bench.Tap(bench.Hole("c"));
        Assert.Equal(1, bench.Logged("这个洞已经不能插入了"));
        Assert.Same(screw, bench.Board.nowCatchScrew);
        Assert.True(screw.SceneObject.ActiveSelf);
        Assert.False(bench.Screw("c").SceneObject.ActiveSelf);
        Assert.Single(screw.Joints);
    }

    [Fact]
    public void Moving_a_screw_releases_its_planks_at_once_and_ties_the_plank_over_the_new_hole_a_tenth_of_a_second_later()
    {
        var moved = bench.Screw("f");
        // Kept in a local because the move empties the list, and the test must still see that the
        // joint itself was destroyed.
        var oldJoint = moved.Joints.Single();
        var target = bench.Screw("g");
        bench.Tap(moved);
        // Press and release are split so that the asserts see the board right after the press,
        // before the delayed joint can be made.
        bench.Test.PressAt(bench.ScreenOf(bench.Hole("g")));
        Assert.True(oldJoint == null);
        Assert.Empty(moved.Joints);
        Assert.False(moved.SceneObject.ActiveSelf);
        Assert.True(target.SceneObject.ActiveSelf);
        Assert.Empty(target.Joints);
        bench.Test.ReleaseAt(bench.ScreenOf(bench.Hole("g")));
        // After the release the joint must still be missing at the fourth frame and present at the
        // fifth, which pins the delay from both sides.
        bench.Test.Frames(3);
        Assert.Empty(target.Joints);
        bench.Test.Frame();
        Assert.Empty(target.Joints);
        bench.Test.Frame();
        var joint = target.Joints.Single().GetComponent<HingeJoint2D>()!;
        Assert.Same(bench.Plank("side").rig, joint.ConnectedBody);
        Assert.True(joint.IsJoined);
    }

    [Fact]
    public void A_screw_that_holds_two_planks_lets_both_go_when_it_moves()
    {
        var shared = bench.Screw("a");
        Assert.Equal(2, shared.Joints.Count);
        bench.Tap(shared);
        bench.Tap(bench.Hole("e"));
        Assert.Empty(shared.Joints);
        Assert.Empty(bench.Screw("e").Joints);
    }

    [Fact]
    public void The_fall_line_counts_each_plank_once_and_the_last_one_clears_the_stage_once()
    {
        var line = (ITriggerHandler2D)bench.Board.checkLine!;
        var top = bench.Plank("top");
        var side = bench.Plank("side");
        // Fetched before any trigger call, since a counted plank is destroyed and its children can
        // no longer be looked up.
        var (topCentre, sideCentre) = (Centre(top), Centre(side));
        line.OnTriggerEnter2D(topCentre);
        // The repeated entry and the screw's collider must both change nothing, so only "top"
        // leaves the list.
        line.OnTriggerEnter2D(topCentre);
        line.OnTriggerEnter2D(bench.Screw("b").col!);
        Assert.Equal([side], bench.Board.bars);
        Assert.True(top == null);
        line.OnTriggerEnter2D(sideCentre);
        line.OnTriggerEnter2D(sideCentre);
        bench.Test.Frames(2);
        Assert.Empty(bench.Board.bars);
        Assert.Equal(2, bench.Manager.levelIndex);
        // A second count of the last plank would push the level or the reward further than one
        // step.
        Assert.Equal(1, bench.Manager.rewardIndex);
    }

    /// <summary>
    /// Relies on the plank's first child being the one that carries the box collider.
    /// </summary>
    static Collider2D Centre(Bar bar) => bar.Transform.Children[0].Owner.GetComponent<BoxCollider2D>()!;
}
