using System.Numerics;

namespace ParkPin.Engine;

/// <summary>The path of a shake: out through each swing in turn, then one stretch back to rest.</summary>
public static class Swings
{
    /// <summary>
    /// The offset at progress <paramref name="eased"/> (0 to 1) through <paramref name="swings"/>: each
    /// stretch between neighbours (rest before the first and after the last) eased in and out.
    /// </summary>
    public static Vector3 Offset(ReadOnlySpan<Vector3> swings, float eased)
    {
        var n = swings.Length;
        var s = Math.Clamp(eased, 0f, 1f) * (n + 1);
        var segment = Math.Min((int)s, n);
        var f = Easing.Evaluate(Ease.InOutSine, s - segment);
        var from = segment == 0 ? Vector3.Zero : swings[segment - 1];
        var to = segment == n ? Vector3.Zero : swings[segment];
        return from * (1f - f) + to * f;
    }
}
