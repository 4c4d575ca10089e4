using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// Triangles for a shaped plank's look: its outline filled (as bands that each show the whole wood
/// picture once) and a stroke along the inside of its edge.
/// </summary>
public static class PlankMesh
{
    /// <summary>
    /// The outline cut into triangles (three corners each), counter-clockwise: the convex pieces the physics
    /// builds the plank from, each fanned from its first corner. None for an outline the physics refuses.
    /// </summary>
    public static List<Vector2> Triangulate(IReadOnlyList<Vector2> outline)
    {
        var triangles = new List<Vector2>();
        var pieces = new List<Vector2[]>();
        if (!ConvexPieces.TrySplit(outline, pieces, out _))
            return triangles;
        foreach (var piece in pieces)
        {
            for (var i = 1; i + 1 < piece.Length; i++)
                triangles.AddRange([piece[0], piece[i], piece[i + 1]]);
        }
        return triangles;
    }

    /// <summary>
    /// The triangles cut into horizontal bands <paramref name="band"/> high, each band showing the picture
    /// from its top (v 0) to its bottom (v 1); across, the picture is the same everywhere, so u stays in the middle.
    /// </summary>
    public static List<SpriteVertex> Bands(IReadOnlyList<Vector2> triangles, float band)
    {
        var result = new List<SpriteVertex>();
        for (var t = 0; t + 2 < triangles.Count; t += 3)
        {
            Vector2[] triangle = [triangles[t], triangles[t + 1], triangles[t + 2]];
            var low = MathF.Floor(triangle.Min(p => p.Y) / band);
            var high = MathF.Ceiling(triangle.Max(p => p.Y) / band);
            for (var k = low; k < high; k++)
            {
                var bottom = k * band;
                var top = bottom + band;
                var piece = Clip(Clip(triangle, -1, -bottom), 1, top);
                for (var i = 1; i + 1 < piece.Count; i++)
                {
                    foreach (var p in (Vector2[])[piece[0], piece[i], piece[i + 1]])
                        result.Add(new SpriteVertex(p, new Vector2(0.5f, (top - p.Y) / band)));
                }
            }
        }
        return result;
    }

    /// <summary>A stroke <paramref name="width"/> wide along the inside of the outline, as triangles.</summary>
    public static List<Vector2> Stroke(IReadOnlyList<Vector2> outline, float width)
    {
        var points = outline.ToList();
        if (ConvexPieces.SignedArea(points) < 0)
            points.Reverse();
        var n = points.Count;
        var inward = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var d = Vector2.Normalize(points[(i + 1) % n] - points[i]);
            inward[i] = new Vector2(-d.Y, d.X);
        }
        // The stroke's inner edge: each corner moved in along the middle of its two edges' normals, so
        // both edges keep the full width (a very sharp corner is cut short rather than spiking far in).
        var inner = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var before = inward[(i + n - 1) % n];
            inner[i] = points[i] + (before + inward[i]) * (width / MathF.Max(0.25f, 1 + Vector2.Dot(before, inward[i])));
        }
        var triangles = new List<Vector2>(n * 6);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            triangles.AddRange([points[i], points[j], inner[j], points[i], inner[j], inner[i]]);
        }
        return triangles;
    }

    /// <summary>Plain corners (the picture's middle) for triangles drawn in one colour.</summary>
    public static List<SpriteVertex> Plain(IReadOnlyList<Vector2> triangles, Vector2 offset = default) =>
        triangles.Select(p => new SpriteVertex(p + offset, new Vector2(0.5f))).ToList();

    // Keeps the part of a convex polygon where side × y <= limit (side 1: below the limit; -1: above minus it).
    static List<Vector2> Clip(IReadOnlyList<Vector2> polygon, float side, float limit)
    {
        var output = new List<Vector2>(polygon.Count + 2);
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var da = side * a.Y - limit;
            var db = side * b.Y - limit;
            if (da <= 0)
                output.Add(a);
            if ((da < 0 && db > 0) || (da > 0 && db < 0))
                output.Add(a + (b - a) * (da / (da - db)));
        }
        return output;
    }

}
