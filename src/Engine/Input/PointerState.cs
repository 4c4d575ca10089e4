using System.Numerics;

namespace ParkPin.Engine;

/// <summary>The primary pointer as a backend reads it: held or not, and where, in screen pixels (origin top left).</summary>
public readonly record struct PointerState(bool Held, Vector2 Position);
