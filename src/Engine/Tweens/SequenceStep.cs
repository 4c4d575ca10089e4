namespace ParkPin.Engine;

/// <summary>One entry of a <see cref="Sequence"/>: a tween or a callback at a time from the sequence's start.</summary>
internal readonly struct SequenceStep
{
    public SequenceStep(double start, Tween? tween, Action? callback)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
    }

    public double Start { get; }

    public Tween? Tween { get; }

    public Action? Callback { get; }
}
