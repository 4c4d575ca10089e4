namespace ParkPin.Engine;

/// <summary>Advances every running tween once a frame (work in progress).</summary>
public sealed class TweenRunner
{
    internal void Advance(Clock clock) { }

    internal void KillAll() { }
}
