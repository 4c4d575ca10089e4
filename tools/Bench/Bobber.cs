using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>A second component per object, reading time and writing nothing.</summary>
public sealed class Bobber : Component
{
    public float Phase { get; private set; }

    protected internal override void OnUpdate() => Phase = MathF.Sin(Time.Now);
}
