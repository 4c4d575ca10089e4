using System.Numerics;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>Engine colours (r, g, b, a in 0..1) as Raylib's bytes.</summary>
internal static class Colors
{
    public static Color From(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    public static Color From(Vector4 c, float alpha) => From(c with { W = c.W * alpha });

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
