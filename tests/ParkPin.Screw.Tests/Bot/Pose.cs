using System.Numerics;

namespace ParkPin.Screw.Tests;

/// <summary>Where a plank is: the world position of its frame's origin and its turn in radians.</summary>
public readonly record struct Pose(Vector2 Position, float Angle)
{
    public Vector2 ToWorld(Vector2 local) => Position + Rotate(local, Angle);

    public Vector2 ToLocal(Vector2 world) => Rotate(world - Position, -Angle);

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
