using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Plane geometry of the nav mesh. Points are (x, z) of the world in a <see cref="Vector2"/>; a positive
/// <see cref="Cross"/> means the second vector turns counter-clockwise from the first, seen with +X to
/// the right and +Z up.
/// </summary>
internal static class NavGeometry
{
    public const float Epsilon = 1e-4f;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static Vector3 Lift(Vector2 v, float height) => new(v.X, height, v.Y);

    /// <summary>Distance on the ground plane, heights ignored.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(Flat(a), Flat(b));

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Twice the signed area; positive for counter-clockwise points.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            sum += Cross(points[j], points[i]);
        return sum;
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
            return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Whether <paramref name="p"/> lies inside or on the border of a counter-clockwise convex polygon.</summary>
    public static bool InConvex(ReadOnlySpan<Vector2> polygon, Vector2 p, float tolerance = Epsilon)
    {
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var edge = polygon[i] - polygon[j];
            // Distance outside the edge, scaled by its length.
            if (Cross(edge, p - polygon[j]) < -tolerance * edge.Length())
                return false;
        }
        return true;
    }

    /// <summary>The point of a counter-clockwise convex polygon nearest to <paramref name="p"/>.</summary>
    public static Vector2 ClosestInConvex(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        if (InConvex(polygon, p))
            return p;
        var best = polygon[0];
        var bestDistance = float.MaxValue;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var q = ClosestOnSegment(p, polygon[j], polygon[i]);
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }
        return best;
    }

    /// <summary>Whether every corner of a counter-clockwise polygon turns left (straight corners allowed).</summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> polygon)
    {
        var n = polygon.Length;
        for (var i = 0; i < n; i++)
        {
            var a = polygon[(i + n - 1) % n];
            var b = polygon[i];
            var c = polygon[(i + 1) % n];
            if (Cross(b - a, c - b) < -Epsilon * (b - a).Length() * (c - b).Length())
                return false;
        }
        return true;
    }

    /// <summary>Whether two segments cross or touch (an end lying on the other segment).</summary>
    public static bool SegmentsTouch(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float Side(Vector2 p, Vector2 q, Vector2 r) => Cross(q - p, r - p);
        var (abc, abd, cda, cdb) = (Side(a, b, c), Side(a, b, d), Side(c, d, a), Side(c, d, b));
        if (abc * abd < 0 && cda * cdb < 0)
            return true;
        return OnSegment(c, a, b, abc) || OnSegment(d, a, b, abd) || OnSegment(a, c, d, cda) || OnSegment(b, c, d, cdb);
    }

    static bool OnSegment(Vector2 p, Vector2 a, Vector2 b, float side) =>
        MathF.Abs(side) <= Epsilon * Vector2.Distance(a, b)
        && Vector2.Dot(p - a, p - b) <= 0;
}
