using System.Numerics;

namespace ParkPin.Engine;

/// <summary>A pointer moved by code: tests, bots and scripted runs.</summary>
public sealed class ScriptedPointer : IPointerSource
{
    public bool Held { get; set; }

    public Vector2 Position { get; set; }

    public PointerState Read() => new(Held, Position);
}
