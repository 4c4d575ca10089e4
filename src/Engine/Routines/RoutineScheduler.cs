/*
 * Drives iterator routines from one list kept in start order. Start runs a routine's first part at
 * once through Advance, which steps the iterator and stores the wait it yields. Later ResumeDue
 * calls ask IsDue about that wait and advance the routine once it is over. A stopped routine stays
 * listed until ResumeDue sweeps it out. Bind belongs before the first Start, because stored resume
 * times and frame numbers come from the current clock.
 */
namespace ParkPin.Engine;

/// <summary>Resumes routines whose wait is over, once per frame (see <see cref="App.Step"/>).</summary>
internal sealed class RoutineScheduler
{
    const double Epsilon = 1e-6;
    static readonly Predicate<Routine> HasEnded = r => !r.IsRunning;
    readonly List<Routine> running = new();
    Clock clock = new();

    /// <summary>
    /// Includes routines that have ended since the last sweep.
    /// </summary>
    public int Count => running.Count;

    public void Bind(Clock appClock) => clock = appClock;

    public Routine Start(Component? owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        if (owner != null)
        {
            // A refused start still returns a routine, already ended, so a parent waiting on it
            // goes on at its next check.
            if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
            {
                Log.Warning($"routine not started: '{owner.SceneObject.Name}' is inactive or destroyed");
                routine.IsRunning = false;
                return routine;
            }
            (owner.OwnedRoutines ??= new()).Add(routine);
        }
        // Added before its first step, so a nested child lands behind its parent; a parent checked
        // before its child ends resumes a frame later.
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public Routine Delay(Component owner, Action action, float seconds, bool realTime) =>
        Start(owner, DelayBody(action, seconds, realTime));

    static IEnumerator<Wait> DelayBody(Action action, float seconds, bool realTime)
    {
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }

    public void StopAll(Component owner)
    {
        var owned = owner.OwnedRoutines;
        if (owned == null)
            return;
        // Stop removes the routine from this same list, which is what ends the loop.
        while (owned.Count > 0)
            owned[^1].Stop();
    }

    public void StopEverything()
    {
        foreach (var r in running)
            r.Stop();
        running.Clear();
    }

    public void ResumeDue()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            // The frame check keeps a routine started earlier in this frame from taking a second
            // step in it.
            if (r.IsRunning && r.LastStepFrame != clock.FrameCount && IsDue(r))
                Advance(r);
        }
        running.RemoveAll(HasEnded);
    }

    bool IsDue(Routine r)
    {
        var wait = r.Current;
        switch (wait.Kind)
        {
            case WaitKind.Frame:
                return true;
            case WaitKind.Seconds:
                // The tolerance absorbs rounding: with ResumeAt 1.5, a clock at 1.4999995 already
                // counts as due.
                return clock.Time + Epsilon >= r.ResumeAt;
            case WaitKind.RealSeconds:
                return clock.UnscaledTime + Epsilon >= r.ResumeAt;
            case WaitKind.Until:
                return Test(r, wait.Condition!, expected: true);
            case WaitKind.While:
                return !Test(r, wait.Condition!, expected: true);
            default:
                return r.Child == null || !r.Child.IsRunning;
        }
    }

    static bool Test(Routine r, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception e)
        {
            Log.Error($"routine condition failed: {e}");
            r.Stop();
            return false;
        }
    }

    void Advance(Routine r)
    {
        r.LastStepFrame = clock.FrameCount;
        r.Child = null;
        r.OwnsChild = false;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            var where = r.Owner is null ? "" : $" of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}'";
            Log.Error($"routine{where} failed: {e}");
            more = false;
        }
        // The body may have stopped its own routine during MoveNext; its new wait is then ignored
        // and no child starts.
        if (!r.IsRunning)
            return;
        if (!more)
        {
            r.Stop();
            return;
        }
        var wait = r.Body.Current;
        r.Current = wait;
        switch (wait.Kind)
        {
            case WaitKind.Seconds:
                r.ResumeAt = clock.Time + wait.Duration;
                break;
            case WaitKind.RealSeconds:
                r.ResumeAt = clock.UnscaledTime + wait.Duration;
                break;
            case WaitKind.Routine:
                r.Child = wait.Inner;
                break;
            case WaitKind.Nested:
                r.Child = Start(r.Owner, wait.Nested!);
                // Stopping the parent now stops this child too, unlike a routine merely waited
                // for.
                r.OwnsChild = true;
                break;
        }
    }
}
