namespace ParkPin.Engine;

/// <summary>
/// A change of some value over time, run by the app's <see cref="TweenRunner"/> once a frame (after
/// routines). Created by the shortcuts in <see cref="TweenShortcuts"/>, <see cref="Value"/> and
/// <see cref="Sequence()"/>; set up with the chainable options in <see cref="TweenOptions"/>.
/// Start values are read when the tween starts (after its delay), not when it is created, and the first
/// frame that moves it is the one after it was created. Scaled time unless <see cref="IsRealTime"/>.
/// A tween whose target is destroyed ends silently: no more writes and no completion callback.
/// </summary>
public abstract class Tween
{
    // Frame lengths are sums of floats: an end reached within this margin counts as reached.
    internal const double Epsilon = 1e-6;

    SceneObject? anchorObject;
    Component? anchorComponent;

    /// <summary>Registers a new tween with the running app.</summary>
    private protected Tween(float duration)
    {
        Duration = MathF.Max(0f, duration);
        var app = App.Current;
        CreatedFrame = app.Clock.FrameCount;
        app.Tweens.Add(this);
    }

    /// <summary>Seconds of one round, without delay or loops.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the tween starts.</summary>
    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Number of rounds; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween runs on unscaled time, through pauses.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>What the tween drives (a transform, a picture…); null for a plain value.</summary>
    public object? Target { get; private set; }

    /// <summary>True from creation until it completes or is killed (also while its delay runs).</summary>
    public bool IsPlaying => !IsFinished && (Parent == null || Parent.IsPlaying);

    /// <summary>True once the tween has reached its end (by running or by <see cref="Complete"/>).</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Seconds of delay plus every round; infinity for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    internal Action? Completed { get; set; }
    internal Sequence? Parent { get; set; }
    internal int CreatedFrame { get; }
    internal bool IsFinished { get; private set; }
    internal bool IsStarted { get; private set; }
    internal bool AtEnd { get; private protected set; }

    /// <summary>Seconds run so far, delay included (for a tween in a sequence, set by the sequence).</summary>
    internal double Elapsed { get; set; }

    /// <summary>A tween of <paramref name="from"/> to <paramref name="to"/> that hands every value to <paramref name="setter"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        new FloatTween(from, to, duration, setter);

    /// <summary>An empty sequence to fill with <see cref="Engine.Sequence.Append"/> and the rest.</summary>
    public static Sequence Sequence() => new();

    /// <summary>
    /// Ends every tween whose <see cref="Target"/> is <paramref name="target"/>, inside sequences too,
    /// without callbacks (or jumps each to its end with callbacks when <paramref name="complete"/>).
    /// </summary>
    /// <returns>How many tweens were ended.</returns>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return App.Current.Tweens.KillTarget(target, complete);
    }

    /// <summary>Stops the tween where it is; no completion callback.</summary>
    public void Kill()
    {
        if (IsFinished)
            return;
        IsFinished = true;
        OnKilled();
    }

    /// <summary>Jumps to the end values and calls the completion callback (once); an endless loop stops at the end of a round.</summary>
    public void Complete()
    {
        if (IsFinished)
            return;
        if (!IsTargetAlive)
        {
            Kill();
            return;
        }
        if (!TryRender(Loops < 0 ? double.PositiveInfinity : TotalDuration))
            return;
        Finish();
    }

    internal void BindTarget(object? target)
    {
        Target = target;
        anchorComponent = target as Component;
        anchorObject = target switch
        {
            SceneObject o => o,
            Transform t => t.Owner,
            _ => null,
        };
    }

    /// <summary>False once the target, or the object it lives on, is destroyed.</summary>
    internal bool IsTargetAlive =>
        (anchorObject is null || anchorObject.IsAlive) && (anchorComponent is null || !anchorComponent.IsDestroyed);

    /// <summary>Marks the tween done and calls its completion callback, logging a failure instead of passing it on.</summary>
    internal void Finish()
    {
        IsFinished = true;
        IsComplete = true;
        InvokeCompleted();
    }

    internal void InvokeCompleted()
    {
        var callback = Completed;
        if (callback == null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"tween completion callback failed: {e}");
        }
    }

    /// <summary>Shows the tween at <paramref name="time"/>; a failing setter kills it with a log line.</summary>
    internal bool TryRender(double time)
    {
        try
        {
            Render(time);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"tween failed and was stopped: {e}");
            Kill();
            return false;
        }
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds after its creation (delay included) and sets <see cref="AtEnd"/>.</summary>
    internal virtual void Render(double time)
    {
        if (!TryLocalTime(time, out var t, out var total))
            return;
        if (double.IsPositiveInfinity(t))
        {
            // Completing an endless loop: the end values, once.
            Apply(1f);
            return;
        }
        Apply(Easing.Evaluate(Ease, RoundProgress(Math.Min(t, total), AtEnd, out _)));
    }

    /// <summary>
    /// Time since the delay ended (held at 0 for a started tween wound back into its delay) and the length of
    /// every round together; sets <see cref="AtEnd"/>. False while a tween that has not started waits out its delay.
    /// </summary>
    private protected bool TryLocalTime(double time, out double t, out double total)
    {
        t = time - Delay;
        total = Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;
        if (t < 0)
        {
            // Before its delay is over a tween writes nothing, unless a sequence winds it back.
            if (!IsStarted)
                return false;
            t = 0;
        }
        Begin();
        AtEnd = double.IsPositiveInfinity(t) || t + Epsilon >= total;
        return true;
    }

    /// <summary>Progress in [0, 1] within the current round, mirrored on the way back of a yoyo.</summary>
    private protected float RoundProgress(double t, bool atEnd, out long round)
    {
        double progress;
        if (atEnd || Duration <= 0)
        {
            round = Math.Max(0, Loops - 1);
            progress = 1;
        }
        else
        {
            round = (long)Math.Floor((t + Epsilon) / Duration);
            progress = Math.Clamp((t - round * (double)Duration) / Duration, 0, 1);
        }
        if (LoopType == LoopType.Yoyo && (round & 1) == 1)
            progress = 1 - progress;
        return (float)progress;
    }

    /// <summary>Reads the start values the first time the tween is shown.</summary>
    private protected void Begin()
    {
        if (IsStarted)
            return;
        IsStarted = true;
        OnBegin();
    }

    /// <summary>Reads the start values from the target.</summary>
    private protected virtual void OnBegin() { }

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 at the start values, 1 at the end values).</summary>
    private protected abstract void Apply(float eased);

    private protected virtual void OnKilled() { }

    private protected static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
}
