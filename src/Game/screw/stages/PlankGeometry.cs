using System.Numerics;

namespace ParkPin.Screw;

/// <summary>Outlines of plank shapes and the convex pieces of a plank's body with its holes left open.</summary>
public static class PlankGeometry
{
    /// <summary>Radius of a plank's own holes.</summary>
    public const float HoleRadius = 0.28f;

    const int CapSegments = 6;
    const float MinEdge = 0.005f;
    const float MinPieceArea = 1e-4f;

    /// <summary>The outline of a rounded bar of <paramref name="length"/> × <paramref name="width"/> along local x, counter-clockwise.</summary>
    public static Vector2[] BarOutline(float length, float width)
    {
        var r = width / 2;
        var c = MathF.Max(0, length / 2 - r);
        var points = new List<Vector2>();
        for (var i = 0; i <= CapSegments; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI * i / CapSegments;
            points.Add(new Vector2(c + r * MathF.Cos(a), r * MathF.Sin(a)));
        }
        for (var i = 0; i <= CapSegments; i++)
        {
            var a = MathF.PI / 2 + MathF.PI * i / CapSegments;
            points.Add(new Vector2(-c + r * MathF.Cos(a), r * MathF.Sin(a)));
        }
        return Clean(points).ToArray();
    }

    /// <summary>Signed area: positive for a counter-clockwise outline.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> outline)
    {
        var sum = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2;
    }

    /// <summary>Whether no two edges of the outline cross or touch, apart from neighbours at their shared corner.</summary>
    public static bool IsSimple(IReadOnlyList<Vector2> outline)
    {
        var n = outline.Count;
        for (var i = 0; i < n; i++)
        {
            var a1 = outline[i];
            var a2 = outline[(i + 1) % n];
            if (Vector2.DistanceSquared(a1, a2) < MinEdge * MinEdge)
                return false;
            for (var j = i + 1; j < n; j++)
            {
                var neighbours = j == i + 1 || (i == 0 && j == n - 1);
                if (neighbours)
                    continue;
                if (SegmentsMeet(a1, a2, outline[j], outline[(j + 1) % n]))
                    return false;
            }
        }
        return true;
    }

    /// <summary>Whether <paramref name="p"/> lies inside the outline.</summary>
    public static bool Contains(IReadOnlyList<Vector2> outline, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Cuts convex <paramref name="pieces"/> so that a square of half-size <paramref name="radius"/> around every
    /// hole stays open (the square holds the round hole). The result is convex pieces again.
    /// </summary>
    public static List<Vector2[]> CutHoles(IEnumerable<IReadOnlyList<Vector2>> pieces, IReadOnlyList<Vector2> holes, float radius)
    {
        var cuts = new SortedSet<float>();
        foreach (var h in holes)
        {
            cuts.Add(h.X - radius);
            cuts.Add(h.X + radius);
        }
        var xs = new List<float> { float.NegativeInfinity };
        xs.AddRange(cuts);
        xs.Add(float.PositiveInfinity);
        var result = new List<Vector2[]>();
        foreach (var piece in pieces)
        {
            for (var s = 0; s + 1 < xs.Count; s++)
            {
                var slab = Clip(Clip(piece, new Vector2(-1, 0), -xs[s]), new Vector2(1, 0), xs[s + 1]);
                if (slab.Count < 3)
                    continue;
                foreach (var (low, high) in OpenBands(holes, radius, xs[s], xs[s + 1]))
                {
                    var band = Clip(Clip(slab, new Vector2(0, -1), -low), new Vector2(0, 1), high);
                    var clean = Clean(band);
                    if (clean.Count >= 3 && SignedArea(clean) > MinPieceArea)
                        result.Add(clean.ToArray());
                }
            }
        }
        return result;
    }

    // The parts of the slab [x0, x1] between the holes that cover it, bottom to top.
    static List<(float Low, float High)> OpenBands(IReadOnlyList<Vector2> holes, float radius, float x0, float x1)
    {
        var blocked = new List<(float Low, float High)>();
        foreach (var h in holes)
        {
            if (h.X - radius <= x0 + 1e-5f && h.X + radius >= x1 - 1e-5f)
                blocked.Add((h.Y - radius, h.Y + radius));
        }
        blocked.Sort((a, b) => a.Low.CompareTo(b.Low));
        var open = new List<(float, float)>();
        var from = float.NegativeInfinity;
        foreach (var (low, high) in blocked)
        {
            if (low > from)
                open.Add((from, low));
            from = MathF.Max(from, high);
        }
        open.Add((from, float.PositiveInfinity));
        return open;
    }

    // Keeps the part of a convex polygon where dot(normal, p) <= limit.
    static List<Vector2> Clip(IReadOnlyList<Vector2> polygon, Vector2 normal, float limit)
    {
        var output = new List<Vector2>(polygon.Count + 2);
        if (float.IsPositiveInfinity(limit))
        {
            output.AddRange(polygon);
            return output;
        }
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var da = Vector2.Dot(normal, a) - limit;
            var db = Vector2.Dot(normal, b) - limit;
            if (da <= 0)
                output.Add(a);
            if ((da < 0 && db > 0) || (da > 0 && db < 0))
                output.Add(a + (b - a) * (da / (da - db)));
        }
        return output;
    }

    // Drops repeated and in-line corners, which the physics library would reject as degenerate edges.
    static List<Vector2> Clean(IReadOnlyList<Vector2> polygon)
    {
        var points = new List<Vector2>(polygon.Count);
        foreach (var p in polygon)
        {
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) >= MinEdge * MinEdge)
                points.Add(p);
        }
        while (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) < MinEdge * MinEdge)
            points.RemoveAt(points.Count - 1);
        var changed = true;
        while (changed && points.Count >= 3)
        {
            changed = false;
            for (var i = 0; i < points.Count; i++)
            {
                var prev = points[(i + points.Count - 1) % points.Count];
                var next = points[(i + 1) % points.Count];
                var cross = Cross(points[i] - prev, next - points[i]);
                if (MathF.Abs(cross) < 1e-6f)
                {
                    points.RemoveAt(i);
                    changed = true;
                    break;
                }
            }
        }
        return points;
    }

    static bool SegmentsMeet(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Cross(q2 - q1, p1 - q1);
        var d2 = Cross(q2 - q1, p2 - q1);
        var d3 = Cross(p2 - p1, q1 - p1);
        var d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
            return true;
        return (d1 == 0 && OnSegment(q1, q2, p1)) || (d2 == 0 && OnSegment(q1, q2, p2))
            || (d3 == 0 && OnSegment(p1, p2, q1)) || (d4 == 0 && OnSegment(p1, p2, q2));
    }

    static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
