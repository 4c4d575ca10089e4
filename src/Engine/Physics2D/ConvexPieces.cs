using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Cuts outlines into the convex pieces the physics library can take. Corners closer than <see cref="Weld"/> are
/// one corner and corners in line with their neighbours (within <see cref="Flatness"/>) are dropped; the rest is
/// ear-clipped into triangles and neighbouring triangles are merged while they stay convex and within
/// <see cref="MaxCorners"/>. Every step is a bounded loop, so no outline can make it run away (the library's own
/// decomposition recurses without end on corners in line).
/// </summary>
public static class ConvexPieces
{
    /// <summary>Most corners one piece may have.</summary>
    public const int MaxCorners = PhysicsSettings.MaxPolygonVertices;

    /// <summary>Most corners an outline may have.</summary>
    public const int MaxOutlineCorners = 256;

    /// <summary>Corners closer than this (metres) count as one.</summary>
    public const float Weld = 0.005f;

    /// <summary>A corner this close (metres) to the line through its neighbours is in line with them.</summary>
    public const float Flatness = 0.0005f;

    /// <summary>
    /// Splits the outline (either winding) into counter-clockwise convex pieces; false with the reason when it is
    /// not a simple outline with area.
    /// </summary>
    public static bool TrySplit(IReadOnlyList<Vector2> outline, List<Vector2[]> pieces, out string problem)
    {
        pieces.Clear();
        problem = "";
        if (outline.Count > MaxOutlineCorners)
        {
            problem = $"it has {outline.Count} corners, more than {MaxOutlineCorners}";
            return false;
        }
        foreach (var p in outline)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                problem = "a corner is not a finite number";
                return false;
            }
        }
        var ring = Clean(outline);
        if (ring.Count < 3)
        {
            problem = "it has no area";
            return false;
        }
        if (!IsSimple(ring))
        {
            problem = "its edges cross or touch";
            return false;
        }
        if (ring.Count <= MaxCorners && IsConvex(ring))
        {
            pieces.Add(ring.ToArray());
            return true;
        }
        if (!EarClipping.Pieces(ring, pieces))
        {
            problem = "it cannot be cut into convex pieces";
            return false;
        }
        return true;
    }

    /// <summary>
    /// The outline without repeated corners (within <see cref="Weld"/>) and without corners in line with their
    /// neighbours, counter-clockwise. Fewer than 3 corners are left when it has no area.
    /// </summary>
    public static List<Vector2> Clean(IReadOnlyList<Vector2> outline)
    {
        var ring = new List<Vector2>(outline.Count);
        foreach (var p in outline)
        {
            if (ring.Count == 0 || Vector2.DistanceSquared(ring[^1], p) >= Weld * Weld)
                ring.Add(p);
        }
        var changed = true;
        while (changed && ring.Count >= 3)
        {
            changed = false;
            if (Vector2.DistanceSquared(ring[0], ring[^1]) < Weld * Weld)
            {
                ring.RemoveAt(ring.Count - 1);
                changed = true;
                continue;
            }
            for (var i = 0; i < ring.Count && ring.Count >= 3; i++)
            {
                var prev = ring[(i + ring.Count - 1) % ring.Count];
                var next = ring[(i + 1) % ring.Count];
                if (IsFlat(prev, ring[i], next))
                {
                    ring.RemoveAt(i);
                    changed = true;
                    break;
                }
                if (Vector2.DistanceSquared(ring[i], next) < Weld * Weld)
                {
                    ring.RemoveAt((i + 1) % ring.Count);
                    changed = true;
                    break;
                }
            }
        }
        if (ring.Count >= 3 && SignedArea(ring) < 0)
            ring.Reverse();
        return ring;
    }

    /// <summary>Whether the counter-clockwise outline is convex: every other corner lies clearly left of every edge.</summary>
    public static bool IsConvex(IReadOnlyList<Vector2> ring)
    {
        var n = ring.Count;
        if (n < 3)
            return false;
        for (var i = 0; i < n; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % n];
            var edge = b - a;
            var length = edge.Length();
            if (length < Weld)
                return false;
            for (var j = 0; j < n; j++)
            {
                if (j == i || j == (i + 1) % n)
                    continue;
                if (Cross(edge, ring[j] - a) / length < Flatness)
                    return false;
            }
        }
        return true;
    }

    /// <summary>Whether no two edges that are not neighbours come within <see cref="Weld"/> of each other.</summary>
    public static bool IsSimple(IReadOnlyList<Vector2> ring)
    {
        var n = ring.Count;
        for (var i = 0; i < n; i++)
        {
            var a1 = ring[i];
            var a2 = ring[(i + 1) % n];
            for (var j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1)
                    continue;
                if (SegmentDistance(a1, a2, ring[j], ring[(j + 1) % n]) < Weld)
                    return false;
            }
        }
        return true;
    }

    /// <summary>Signed area: positive for a counter-clockwise outline.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> ring)
    {
        var sum = 0f;
        for (var i = 0; i < ring.Count; i++)
            sum += Cross(ring[i], ring[(i + 1) % ring.Count]);
        return sum / 2;
    }

    /// <summary>Whether <paramref name="b"/> lies within <see cref="Flatness"/> of the line through its neighbours, or turns back on it.</summary>
    internal static bool IsFlat(Vector2 a, Vector2 b, Vector2 c)
    {
        var chord = c - a;
        var length = chord.Length();
        if (length < Weld)
            return true;
        return MathF.Abs(Cross(chord, b - a)) / length < Flatness;
    }

    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static float SegmentDistance(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Cross(q2 - q1, p1 - q1);
        var d2 = Cross(q2 - q1, p2 - q1);
        var d3 = Cross(p2 - p1, q1 - p1);
        var d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
            return 0;
        return MathF.Min(MathF.Min(PointDistance(p1, q1, q2), PointDistance(p2, q1, q2)),
            MathF.Min(PointDistance(q1, p1, p2), PointDistance(q2, p1, p2)));
    }

    static float PointDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, edge) / MathF.Max(edge.LengthSquared(), 1e-12f), 0, 1);
        return Vector2.Distance(p, a + edge * t);
    }
}
