namespace ParkPin.Engine;

/// <summary>
/// Tweens and callbacks on one timeline. The sequence runs its tweens itself (their own real-time flags
/// are ignored: the sequence's decides) and fires callbacks in time order as the timeline passes them.
/// It is filled before it starts; a tween in a sequence must not have started or loop for ever.
/// A sequence's ease shapes its timeline (linear unless set).
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<SequenceStep> steps = new();
    double position = -1;
    double lastStart;
    long lastRound;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start with the tween added before it.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Insert((double)time, tween);

    /// <summary>Adds <paramref name="seconds"/> of waiting at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureNotStarted();
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureNotStarted();
        var start = Math.Max(0.0, time);
        AddStep(new SequenceStep(start, null, callback));
        Duration = MathF.Max(Duration, (float)start);
        return this;
    }

    Sequence Insert(double time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureNotStarted();
        if (ReferenceEquals(tween, this) || tween.Parent != null || tween.IsStarted || tween.IsFinished)
            throw new InvalidOperationException("only a fresh tween that belongs to no sequence can join one");
        if (tween.Loops < 0)
            throw new InvalidOperationException("a tween that loops for ever cannot join a sequence");
        tween.Parent = this;
        var start = Math.Max(0.0, time);
        AddStep(new SequenceStep(start, tween, null));
        lastStart = start;
        Duration = MathF.Max(Duration, (float)(start + tween.TotalDuration));
        return this;
    }

    void EnsureNotStarted()
    {
        if (IsStarted)
            throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    void AddStep(SequenceStep step)
    {
        // Kept in start order, and in adding order among equal starts.
        var index = steps.Count;
        while (index > 0 && steps[index - 1].Start > step.Start)
            index--;
        steps.Insert(index, step);
    }

    internal int KillTarget(object target, bool complete)
    {
        var n = 0;
        foreach (var step in steps)
        {
            if (step.Tween != null)
                n += TweenRunner.KillTarget(step.Tween, target, complete);
        }
        return n;
    }

    internal override void Render(double time)
    {
        if (!TryLocalTime(time, out var t, out var total))
            return;
        if (double.IsPositiveInfinity(t))
        {
            Seek(Duration);
            return;
        }
        var progress = RoundProgress(Math.Min(t, total), AtEnd, out var round);
        if (round != lastRound)
        {
            // Finish the round that ended during this frame before turning round, so that nothing is skipped.
            var wasForward = LoopType == LoopType.Restart || (lastRound & 1) == 0;
            Seek(wasForward ? Duration : 0);
            if (LoopType == LoopType.Restart)
                Seek(0);
            lastRound = round;
            if (LoopType == LoopType.Restart || (round & 1) == 0)
                position = -1;
        }
        Seek(Easing.Evaluate(Ease, progress) * (double)Duration);
    }

    void Seek(double to)
    {
        if (IsFinished)
            return;
        if (to >= position)
            SeekForward(position, to);
        else
            SeekBackward(to);
        position = to;
    }

    void SeekForward(double from, double to)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.Start > to + Epsilon)
                break;
            if (step.Callback != null)
            {
                if (from + Epsilon < step.Start)
                    Call(step.Callback);
            }
            else
            {
                RunChild(step.Tween!, Math.Max(0, to - step.Start));
            }
            if (IsFinished)
                return;
        }
    }

    void SeekBackward(double to)
    {
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            var step = steps[i];
            var child = step.Tween;
            if (child == null || !child.IsStarted || child.IsFinished)
                continue;
            if (!child.IsTargetAlive)
            {
                child.Kill();
                continue;
            }
            var local = Math.Max(0, to - step.Start);
            if (local + Epsilon >= child.TotalDuration && child.AtEnd)
                continue;
            child.Elapsed = local;
            child.TryRender(local);
        }
    }

    static void RunChild(Tween child, double local)
    {
        if (child.IsFinished)
            return;
        if (!child.IsTargetAlive)
        {
            child.Kill();
            return;
        }
        if (child.AtEnd && local + Epsilon >= child.TotalDuration)
            return;
        child.Elapsed = local;
        if (!child.TryRender(local) || !child.AtEnd)
            return;
        child.IsComplete = true;
        child.InvokeCompleted();
    }

    static void Call(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"sequence callback failed: {e}");
        }
    }

    // The timeline drives the steps; a sequence has no value of its own.
    private protected override void Apply(float eased) { }
}
