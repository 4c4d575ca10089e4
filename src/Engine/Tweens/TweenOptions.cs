namespace ParkPin.Engine;

/// <summary>Chainable settings of a tween or sequence; each returns the tween it was called on.</summary>
public static class TweenOptions
{
    /// <summary>Shapes the progress with <paramref name="ease"/> (out-quad unless set).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start values are read when it starts.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        EnsureNotStarted(tween);
        tween.Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Runs on unscaled time, so it goes on while the game is paused.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1: for ever); the completion callback comes after the last.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        EnsureNotStarted(tween);
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Ties the tween to <paramref name="target"/>: it ends silently once that is destroyed, and <see cref="Tween.Kill(object, bool)"/> finds it.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.BindTarget(target);
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> once the tween reaches its end; not when it is killed or its target is destroyed.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.Completed += callback;
        return tween;
    }

    static void EnsureNotStarted(Tween tween)
    {
        if (tween.IsStarted)
            throw new InvalidOperationException("set a tween's delay and loops before it starts");
        // The sequence has already placed it on its timeline by its length.
        if (tween.Parent != null)
            throw new InvalidOperationException("set a tween's delay and loops before adding it to a sequence");
    }
}
