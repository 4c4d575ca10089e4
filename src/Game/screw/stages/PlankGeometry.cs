using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>Outlines of plank shapes and the convex pieces of a plank's body with its holes left open.</summary>
public static class PlankGeometry
{
    /// <summary>Radius of a plank's own holes.</summary>
    public const float HoleRadius = 0.28f;

    const int CapSegments = 6;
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
        return ConvexPieces.Clean(points).ToArray();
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
    /// The convex pieces of a plank's body: the outline cut into convex pieces with its holes left open, each
    /// as the physics takes it (see <see cref="ConvexPieces"/>); null with the reason when the outline cannot be cut.
    /// </summary>
    public static List<Vector2[]>? Body(IReadOnlyList<Vector2> outline, IReadOnlyList<Vector2> holes, out string problem)
    {
        var pieces = new List<Vector2[]>();
        if (!ConvexPieces.TrySplit(outline, pieces, out problem))
            return null;
        if (holes.Count == 0)
            return pieces;
        var body = new List<Vector2[]>();
        var parts = new List<Vector2[]>();
        foreach (var piece in CutHoles(pieces, holes, HoleRadius))
        {
            // Slivers left beside a hole are thinner than the physics can take; the plank does without them.
            if (ConvexPieces.TrySplit(piece, parts, out _))
                body.AddRange(parts);
        }
        return body;
    }

    /// <summary>How deep two bodies may reach into each other and still count as lying side by side.</summary>
    public const float OverlapTolerance = 0.02f;

    /// <summary>Whether two bodies of convex pieces reach into each other by more than <see cref="OverlapTolerance"/>.</summary>
    public static bool Overlap(IReadOnlyList<Vector2[]> a, IReadOnlyList<Vector2[]> b)
    {
        var boxes = b.Select(Bounds).ToArray();
        foreach (var p in a)
        {
            var (low, high) = Bounds(p);
            for (var j = 0; j < b.Count; j++)
            {
                var (qLow, qHigh) = boxes[j];
                var apart = Vector2.Max(low - qHigh, qLow - high);
                if (MathF.Max(apart.X, apart.Y) > -OverlapTolerance)
                    continue;
                if (!Separated(p, b[j]) && !Separated(b[j], p))
                    return true;
            }
        }
        return false;
    }

    static (Vector2 Low, Vector2 High) Bounds(Vector2[] piece)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var v in piece)
        {
            low = Vector2.Min(low, v);
            high = Vector2.Max(high, v);
        }
        return (low, high);
    }

    // Whether one of p's edges is a line with q (within the tolerance) wholly on its outer side.
    static bool Separated(Vector2[] p, Vector2[] q)
    {
        for (var i = 0; i < p.Length; i++)
        {
            var edge = p[(i + 1) % p.Length] - p[i];
            var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            var deepest = float.MaxValue;
            foreach (var v in q)
                deepest = MathF.Min(deepest, Vector2.Dot(v - p[i], outward));
            if (deepest > -OverlapTolerance)
                return true;
        }
        return false;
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
                    var clean = ConvexPieces.Clean(band);
                    if (clean.Count >= 3 && ConvexPieces.SignedArea(clean) > MinPieceArea)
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
}
