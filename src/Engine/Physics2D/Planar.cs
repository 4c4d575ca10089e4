using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace ParkPin.Engine;

/// <summary>Conversions between the engine's 3D transforms and the 2D physics plane (XY, rotation about Z).</summary>
internal static class Planar
{
    public static AetherVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AetherVector2 v) => new(v.X, v.Y);

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>The angle in radians of a rotation about Z, read from where it turns the X axis.</summary>
    public static float AngleOf(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>A world point in the frame of a body at <paramref name="position"/> turned by <paramref name="angle"/>.</summary>
    public static AetherVector2 ToBodyFrame(Vector2 world, AetherVector2 position, float angle)
    {
        var dx = world.X - position.X;
        var dy = world.Y - position.Y;
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        return new AetherVector2(cos * dx + sin * dy, -sin * dx + cos * dy);
    }
}
