namespace ParkPin.Engine.Tests;

/// <summary>Counts the taps its object receives.</summary>
public sealed class TapCounter : Component
{
    public int Taps { get; private set; }

    protected internal override void OnTap() => Taps++;
}
