using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A corner of a shaped <see cref="SpriteRenderer"/>: a point in the object's XY plane and the place in the
/// picture it shows (0 to 1 across, 0 to 1 down).
/// </summary>
public readonly record struct SpriteVertex(Vector2 Position, Vector2 Uv);
