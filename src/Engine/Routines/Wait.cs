namespace ParkPin.Engine;

/// <summary>
/// What a routine waits for before its next part. A struct, so waiting allocates nothing;
/// <c>yield return default</c> is the same as <see cref="Frame"/>.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Duration;
    internal readonly Func<bool>? Condition;
    internal readonly Routine? Inner;
    internal readonly IEnumerator<Wait>? Nested;

    Wait(WaitKind kind, float duration = 0, Func<bool>? condition = null, Routine? inner = null, IEnumerator<Wait>? nested = null)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Inner = inner;
        Nested = nested;
    }

    /// <summary>Until the next frame.</summary>
    public static Wait Frame => default;

    /// <summary>Scaled seconds: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Real seconds: runs through pauses.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Until <paramref name="condition"/> holds, tested once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>While <paramref name="condition"/> holds, tested once a frame.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Until another routine has ended.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, inner: routine);

    /// <summary>Runs <paramref name="routine"/> as a child of the waiting routine and waits for its end.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Nested, nested: routine);
}

internal enum WaitKind : byte
{
    Frame,
    Seconds,
    RealSeconds,
    Until,
    While,
    Routine,
    Nested,
}
