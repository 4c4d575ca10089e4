namespace ParkPin.Engine;

/// <summary>
/// Advances every running tween once a frame, after routines. A tween created during a frame (in a
/// hook or in a callback) joins at once but first moves in the next frame, so nothing is changed under
/// the loop. Allocates nothing per frame once its lists have grown.
/// </summary>
public sealed class TweenRunner
{
    readonly List<Tween> running = new();
    readonly List<Tween> joining = new();

    /// <summary>Tweens playing on their own (those inside sequences are counted with their sequence).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in running)
                n += t.IsFinished || t.Parent != null ? 0 : 1;
            foreach (var t in joining)
                n += t.IsFinished || t.Parent != null ? 0 : 1;
            return n;
        }
    }

    internal void Add(Tween tween) => joining.Add(tween);

    internal void Advance(Clock clock)
    {
        for (var i = 0; i < joining.Count; i++)
            running.Add(joining[i]);
        joining.Clear();
        var frame = clock.FrameCount;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.IsFinished || tween.Parent != null || tween.CreatedFrame == frame)
                continue;
            if (!tween.IsTargetAlive)
            {
                tween.Kill();
                continue;
            }
            tween.Elapsed += tween.IsRealTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
            if (tween.TryRender(tween.Elapsed) && tween.AtEnd && tween.Loops >= 0 && !tween.IsFinished)
                tween.Finish();
        }
        RemoveEnded();
    }

    internal void KillAll()
    {
        foreach (var t in running)
            t.Kill();
        foreach (var t in joining)
            t.Kill();
        running.Clear();
        joining.Clear();
    }

    internal int KillTarget(object target, bool complete)
    {
        var n = KillTarget(running, target, complete);
        return n + KillTarget(joining, target, complete);
    }

    static int KillTarget(List<Tween> tweens, object target, bool complete)
    {
        var n = 0;
        // A callback run by Complete may add tweens; those are not this call's business.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Parent == null)
                n += KillTarget(t, target, complete);
        }
        return n;
    }

    internal static int KillTarget(Tween tween, object target, bool complete)
    {
        if (tween.IsFinished)
            return 0;
        if (ReferenceEquals(tween.Target, target))
        {
            if (complete)
                tween.Complete();
            else
                tween.Kill();
            return 1;
        }
        return tween is Sequence sequence ? sequence.KillTarget(target, complete) : 0;
    }

    void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.IsFinished && t.Parent == null)
                running[kept++] = t;
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
