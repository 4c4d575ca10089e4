/*
 * Drives taps on the one-plank stage through StageBench and checks what the board does with them:
 * lifting, placing, swapping, paying and pulling screws. The board holds at most one screw in
 * nowCatchScrew, and a screw's state, colliders and joints are checked against it. xUnit builds a
 * new instance for each case, so each one starts with a new bench.
 */
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

public class BoardTapTests : IDisposable
{
    readonly StageBench bench = new("one_plank");

    public void Dispose() => bench.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_tap_while_a_panel_is_open_or_the_stage_changes_does_nothing_and_holds_the_hole_timer(bool fadeOn, bool playingAnim)
    {
        bench.Manager.fadeOn = fadeOn;
        bench.Manager.playingAnim = playingAnim;
        var screw = bench.Screw("a");
        bench.Test.Frame();
        // Read after a frame has run, so the comparison below covers only the press.
        var timer = bench.Board.checkIndex;
        bench.Test.PressAt(bench.ScreenOf(screw));
        Assert.Equal(timer, bench.Board.checkIndex);
        Assert.Equal(ScrewState.插入, screw.nowState);
        Assert.Null(bench.Board.nowCatchScrew);
        Assert.Equal(0, bench.Played(SE_Type.螺钉拿起音效));
    }

    [Fact]
    public void Tapping_a_screw_lifts_it_without_letting_its_plank_go()
    {
        var screw = bench.Screw("a");
        bench.Tap(screw);
        Assert.Same(screw, bench.Board.nowCatchScrew);
        Assert.Equal(ScrewState.抬起, screw.nowState);
        Assert.False(screw.col!.Enabled);
        Assert.True(screw.thisHole!.col!.Enabled);
        // Lifting changes the state and the colliders but leaves the joint, so the plank must stay
        // at the same height to two decimals over the next half second.
        Assert.Single(screw.Joints);
        Assert.Equal(1, bench.Played(SE_Type.螺钉拿起音效));
        var y = bench.Plank("p1").Transform.Position.Y;
        bench.Test.Seconds(0.5f);
        Assert.Equal(y, bench.Plank("p1").Transform.Position.Y, 2);
    }

    [Fact]
    public void A_screw_put_back_into_its_own_hole_keeps_its_joint_and_adds_a_new_one()
    {
        var screw = bench.Screw("a");
        var joint = screw.Joints.Single();
        bench.Tap(screw);
        bench.Tap(screw.thisHole!);
        Assert.Null(bench.Board.nowCatchScrew);
        Assert.Equal(ScrewState.插入, screw.nowState);
        Assert.True(screw.SceneObject.ActiveSelf);
        Assert.Same(joint, screw.Joints.Single());
        // Joints are made 0.1 s after a screw goes in, so 0.15 s is just enough. The new joint is
        // appended behind the old one, which keeps index 0.
        bench.Test.Seconds(0.15f);
        Assert.Equal(2, screw.Joints.Count);
        Assert.Same(joint, screw.Joints[0]);
        Assert.All(screw.Joints, j => Assert.True(j.GetComponent<HingeJoint2D>()!.IsJoined));
    }

    [Fact]
    public void Tapping_a_second_screw_puts_the_first_down_and_lifts_the_second()
    {
        var first = bench.Screw("a");
        var second = bench.Screw("b");
        bench.Tap(first);
        bench.Tap(second);
        Assert.Equal(ScrewState.插入, first.nowState);
        Assert.Equal(ScrewState.抬起, second.nowState);
        Assert.Same(second, bench.Board.nowCatchScrew);
        Assert.Equal(1, bench.Played(SE_Type.螺钉放置音效));
        // Both screws were lifted but only the first was put down, hence two lift sounds against
        // one placement sound.
        Assert.Equal(2, bench.Played(SE_Type.螺钉拿起音效));
    }

    [Fact]
    public void Tapping_empty_space_while_holding_puts_the_screw_back_with_click_and_placement_sounds()
    {
        var screw = bench.Screw("a");
        bench.Tap(screw);
        bench.Test.TapScreen(new System.Numerics.Vector2(40, 40));
        Assert.Null(bench.Board.nowCatchScrew);
        Assert.Equal(ScrewState.插入, screw.nowState);
        Assert.Equal(1, bench.Played(SE_Type.点击音效3));
        Assert.Equal(1, bench.Played(SE_Type.螺钉放置音效));
    }

    [Fact]
    public void Moving_both_screws_away_lets_the_plank_fall_through_the_line_and_clears_the_stage()
    {
        var plank = bench.Plank("p1");
        bench.Tap(bench.Screw("a"));
        bench.Tap(bench.Hole("c"));
        // A move hides the screw at the old hole and shows the one that belongs to the new hole;
        // no screw object travels. That is why "a" is now inactive and "c" active.
        Assert.False(bench.Screw("a").SceneObject.ActiveSelf);
        Assert.Empty(bench.Screw("a").Joints);
        Assert.True(bench.Screw("c").SceneObject.ActiveSelf);
        bench.Tap(bench.Screw("b"));
        bench.Tap(bench.Hole("e"));
        // Taken only after both screws have moved, so the drop measured below is the free fall.
        var start = plank.Transform.Position.Y;
        bench.Test.Seconds(0.3f);
        Assert.True(plank.Transform.Position.Y < start - 0.2f);
        // Stops as soon as the plank is counted out; the 600-frame cap makes a plank that never
        // reaches the line fail the next assert instead of looping forever.
        for (var i = 0; i < 600 && bench.Board.bars.Count > 0; i++)
            bench.Test.Frame();
        Assert.Empty(bench.Board.bars);
        // The local still holds its reference, so this relies on the engine's == treating a
        // destroyed object as null.
        Assert.True(plank == null);
        bench.Test.Frames(2);
        Assert.Equal(2, bench.Manager.levelIndex);
    }

    [Fact]
    public void A_paid_hole_opens_the_offer_and_stops_time_while_the_held_screw_stays_lifted()
    {
        var paid = bench.Board.payHole!;
        // While locked, the paid hole is reachable only through payHole and is kept out of the
        // list of playable holes.
        Assert.DoesNotContain(paid, bench.Board.holes);
        var screw = bench.Screw("a");
        bench.Tap(screw);
        bench.Tap(paid);
        Assert.True(bench.Manager.fadeOn);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Same(screw, bench.Board.nowCatchScrew);
        Assert.Equal(ScrewState.抬起, screw.nowState);
    }

    [Fact]
    public void Pull_mode_removes_the_tapped_screw_for_good_and_ends()
    {
        bench.Manager.pullMode = true;
        bench.Manager.pullNeedTNum = 2;
        var screw = bench.Screw("a");
        bench.Tap(screw);
        Assert.False(screw.SceneObject.ActiveSelf);
        Assert.Empty(screw.Joints);
        Assert.False(bench.Manager.pullMode);
        Assert.Null(bench.Board.nowCatchScrew);
        // The emptied hole must have its collider on, so that it can take taps again.
        Assert.True(screw.thisHole!.col!.Enabled);
        Assert.Equal(1, bench.Logged("拔钉"));
        Assert.Equal(1, bench.Played(SE_Type.钉子去除音效));
        Assert.Equal(1, bench.Played(SE_Type.螺钉拿起音效));
    }

    [Fact]
    public void A_screw_in_the_wrong_state_ignores_lifting_and_inserting()
    {
        // Registers the refusal text before either refused call logs it.
        bench.Test.ExpectError("状态未通过");
        var screw = bench.Screw("a");
        // Two refusals are provoked: inserting a screw that is already in, then lifting one that
        // the tap has already lifted. The tap between them succeeds, so exactly two messages are
        // logged.
        screw.ScrewDown();
        bench.Tap(screw);
        screw.ScrewUp();
        Assert.Equal(2, bench.Logged("状态未通过"));
        Assert.Equal(ScrewState.抬起, screw.nowState);
    }
}
