/*
 * Exercises routines and delayed calls on a component by advancing a TestApp frame by frame.
 * Script is the usual routine: it writes "begin" when its first part runs and "after i" once wait
 * i has ended, so the contents of steps show how far the routine has come. Tests start a routine
 * on probe, move frames or seconds forward, then compare the list. The app must be started before
 * probe is made, and xUnit builds a new instance for each test, so steps begins empty.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class RoutineTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();
    readonly List<string> steps = new();
    readonly Probe probe;

    /// <summary>
    /// Field initialisers run before the constructor body, so the app is already started when the
    /// object is made.
    /// </summary>
    public RoutineTests() => probe = new SceneObject("probe").AddComponent<Probe>();

    public void Dispose() => test.Dispose();

    sealed class Probe : Component { }

    /// <summary>
    /// Being an iterator, this runs nothing until the engine takes its first step. "After i" is
    /// written only on the resume that follows wait i, so a missing entry means that wait still
    /// holds.
    /// </summary>
    IEnumerator<Wait> Script(params Wait[] waits)
    {
        steps.Add("begin");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            steps.Add($"after {i}");
        }
    }

    [Fact]
    public void The_first_part_runs_at_once_and_a_frame_wait_resumes_in_the_next_frame()
    {
        // The default wait has to end as well: two waits are over after two frames.
        probe.StartRoutine(Script(Wait.Frame, default));
        Assert.Equal(["begin"], steps);
        test.Frame();
        test.Frame();
        Assert.Equal(["begin", "after 0", "after 1"], steps);
    }

    [Theory]
    [InlineData(0.2f, 0.1f, 2)] // resumes on the frame that reaches the wait exactly
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.3f, 0.1f, 3)] // 0.1 × 3 is not exactly 0.3 in binary
    [InlineData(0.05f, 1f / 60f, 3)]
    [InlineData(0f, 0.1f, 1)]
    public void A_seconds_wait_resumes_on_the_first_frame_at_or_past_its_end(float wait, float frame, int framesUntilResumed)
    {
        probe.StartRoutine(Script(Wait.Seconds(wait)));
        // Stops one frame short of the expected resume. For a wait of 0 that is no frame at all,
        // which shows that a zero wait still does not resume inside StartRoutine.
        test.Frames(framesUntilResumed - 1, frame);
        Assert.DoesNotContain("after 0", steps);
        test.Frame(frame);
        Assert.Contains("after 0", steps);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_time_waits_or_frame_waits()
    {
        Time.TimeScale = 0;
        probe.StartRoutine(Script(Wait.Seconds(0.1f)));
        var real = new List<string>();
        probe.StartRoutine(RealTimeScript(real));
        test.Frames(30);
        Assert.Equal(["begin"], steps);
        Assert.Equal(["frame", "real"], real);
        Time.TimeScale = 1;
        // No scaled time passed during the 30 frozen frames, so the 0.1 seconds are counted from
        // here, and seven frames are enough to pass them.
        test.Frames(7);
        Assert.Contains("after 0", steps);
    }

    static IEnumerator<Wait> RealTimeScript(List<string> log)
    {
        yield return Wait.Frame;
        log.Add("frame");
        yield return Wait.RealSeconds(0.2f);
        log.Add("real");
    }

    [Fact]
    public void Until_and_while_are_tested_once_a_frame()
    {
        var open = false;
        probe.StartRoutine(Script(Wait.Until(() => open), Wait.While(() => open)));
        test.Frames(3);
        Assert.Equal(["begin"], steps);
        // This one flip ends the Until wait and at the same time makes the While condition hold,
        // so the routine gets exactly one step further and stays there until open turns false.
        open = true;
        test.Frame();
        Assert.Equal(["begin", "after 0"], steps);
        open = false;
        test.Frame();
        Assert.Equal(["begin", "after 0", "after 1"], steps);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        probe.StartRoutine(Outer());
        test.Frames(3);
        Assert.Equal(["outer", "inner", "inner done", "outer done"], steps);
    }

    IEnumerator<Wait> Outer()
    {
        steps.Add("outer");
        yield return Wait.For(Inner());
        steps.Add("outer done");
    }

    IEnumerator<Wait> Inner()
    {
        steps.Add("inner");
        yield return Wait.Frame;
        steps.Add("inner done");
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_stop_all_ends_them_all()
    {
        var first = probe.StartRoutine(Script(Wait.Frame));
        var other = new List<string>();
        probe.StartRoutine(RealTimeScript(other));
        probe.StopRoutine(first);
        test.Frame();
        Assert.Equal(["begin"], steps);
        Assert.Equal(["frame"], other);
        // The other routine is now inside its 0.2 second real-time wait. A full second would end
        // that wait and log "real", so the unchanged list proves that it was stopped.
        probe.StopAllRoutines();
        test.Seconds(1);
        Assert.Equal(["frame"], other);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_routines_and_delayed_calls()
    {
        var calls = 0;
        var routine = probe.StartRoutine(Script(Wait.Frame));
        probe.Invoke(() => calls++, 0.05f);
        probe.SceneObject.SetActive(false);
        Assert.False(routine.IsRunning);
        // Switching the object on again must not revive anything: 0.2 seconds would cover both the
        // frame wait and the 0.05 second call.
        probe.SceneObject.SetActive(true);
        test.Seconds(0.2f);
        Assert.Equal(0, calls);
        Assert.Equal(["begin"], steps);

        var again = probe.StartRoutine(Script(Wait.Frame));
        SceneObject.Destroy(probe.SceneObject);
        // The routine has ended as soon as Destroy returns, with no frame in between.
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void Delayed_calls_follow_scaled_or_real_time()
    {
        var scaled = 0;
        var real = 0;
        probe.Invoke(() => scaled++, 0.5f);
        probe.InvokeRealtime(() => real++, 0.5f);
        Time.TimeScale = 0;
        test.Seconds(1);
        Assert.Equal((0, 1), (scaled, real));
        // At scale 2, a quarter of a real second is 0.5 scaled seconds, just the delay of the
        // scaled call, which gained nothing while the scale was zero.
        Time.TimeScale = 2;
        test.Seconds(0.25f);
        Assert.Equal((1, 1), (scaled, real));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended()
    {
        test.ExpectError("routine of Probe on 'probe' failed");
        var routine = probe.StartRoutine(Failing());
        test.Frame();
        Assert.False(routine.IsRunning);
        Assert.Contains(test.Errors, e => e.Contains("routine") && e.Contains("probe"));
    }

    /// <summary>
    /// Yields a frame first, so the exception comes out of a later frame and not out of
    /// StartRoutine.
    /// </summary>
    static IEnumerator<Wait> Failing()
    {
        yield return Wait.Frame;
        throw new InvalidOperationException("broken");
    }
}
