using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Convex pieces of a clean, simple, counter-clockwise outline: clip the fattest ear until a triangle is left,
/// then take the cut diagonals away again, in the order they were made, wherever the two pieces on either side
/// form one convex piece of at most <see cref="ConvexPieces.MaxCorners"/> corners.
/// </summary>
internal static class EarClipping
{
    public static bool Pieces(List<Vector2> ring, List<Vector2[]> into)
    {
        var triangles = new List<int[]>();
        var diagonals = new List<(int, int)>();
        if (!Clip(ring, triangles, diagonals))
            return false;

        var pieces = new List<List<int>?>();
        var owner = new Dictionary<(int, int), int>();
        foreach (var t in triangles)
        {
            pieces.Add([.. t]);
            Own(owner, pieces[^1]!, pieces.Count - 1);
        }
        foreach (var (u, v) in diagonals)
        {
            if (!owner.TryGetValue((u, v), out var a) || !owner.TryGetValue((v, u), out var b) || a == b)
                continue;
            var joined = Join(pieces[a]!, pieces[b]!, u, v);
            if (joined == null || joined.Count > ConvexPieces.MaxCorners || !ConvexPieces.IsConvex(Points(ring, joined)))
                continue;
            pieces[a] = joined;
            pieces[b] = null;
            Own(owner, joined, a);
        }
        foreach (var piece in pieces)
        {
            if (piece != null)
                into.Add(Points(ring, piece));
        }
        return true;
    }

    // Cuts ears off (or drops corners that have become flat) until one triangle is left; false when no ear is found.
    static bool Clip(List<Vector2> ring, List<int[]> triangles, List<(int, int)> diagonals)
    {
        var left = Enumerable.Range(0, ring.Count).ToList();
        while (left.Count > 3)
        {
            var best = -1;
            var bestShape = 0f;
            for (var i = 0; i < left.Count; i++)
            {
                var (a, b, c) = Corner(ring, left, i);
                if (ConvexPieces.IsFlat(a, b, c))
                {
                    best = i;
                    bestShape = float.PositiveInfinity;
                    break;
                }
                var shape = EarShape(ring, left, i);
                if (shape > bestShape)
                {
                    best = i;
                    bestShape = shape;
                }
            }
            if (best < 0)
                return false;
            var prev = left[(best + left.Count - 1) % left.Count];
            var next = left[(best + 1) % left.Count];
            if (!float.IsPositiveInfinity(bestShape))
            {
                triangles.Add([prev, left[best], next]);
                diagonals.Add((next, prev));
            }
            left.RemoveAt(best);
        }
        var (x, y, z) = Corner(ring, left, 1);
        if (!ConvexPieces.IsFlat(x, y, z))
            triangles.Add([left[0], left[1], left[2]]);
        return triangles.Count > 0;
    }

    // How good an ear the corner makes (area over the squared edges, so slivers come last), or 0 when it is none.
    static float EarShape(List<Vector2> ring, List<int> left, int i)
    {
        var (a, b, c) = Corner(ring, left, i);
        var area = ConvexPieces.Cross(b - a, c - b);
        if (area <= 0)
            return 0;
        var prev = left[(i + left.Count - 1) % left.Count];
        var next = left[(i + 1) % left.Count];
        foreach (var k in left)
        {
            if (k != prev && k != left[i] && k != next && Near(ring[k], a, b, c))
                return 0;
        }
        return area / ((b - a).LengthSquared() + (c - b).LengthSquared() + (a - c).LengthSquared());
    }

    // Inside the triangle or within the flatness of it.
    static bool Near(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Side(a, b, p) > -ConvexPieces.Flatness && Side(b, c, p) > -ConvexPieces.Flatness && Side(c, a, p) > -ConvexPieces.Flatness;

    static float Side(Vector2 a, Vector2 b, Vector2 p) => ConvexPieces.Cross(b - a, p - a) / MathF.Max((b - a).Length(), 1e-12f);

    static (Vector2, Vector2, Vector2) Corner(List<Vector2> ring, List<int> left, int i) =>
        (ring[left[(i + left.Count - 1) % left.Count]], ring[left[i]], ring[left[(i + 1) % left.Count]]);

    // The union of piece a (holding edge u→v) and piece b (holding v→u), counter-clockwise.
    static List<int>? Join(List<int> a, List<int> b, int u, int v)
    {
        var ia = a.IndexOf(v);
        var ib = b.IndexOf(u);
        if (ia < 0 || ib < 0 || a[(ia + a.Count - 1) % a.Count] != u || b[(ib + b.Count - 1) % b.Count] != v)
            return null;
        var joined = new List<int>(a.Count + b.Count - 2);
        for (var k = 0; k < a.Count; k++)
            joined.Add(a[(ia + k) % a.Count]);
        for (var k = 1; k < b.Count - 1; k++)
            joined.Add(b[(ib + k) % b.Count]);
        return joined;
    }

    static void Own(Dictionary<(int, int), int> owner, List<int> piece, int index)
    {
        for (var k = 0; k < piece.Count; k++)
            owner[(piece[k], piece[(k + 1) % piece.Count])] = index;
    }

    static Vector2[] Points(List<Vector2> ring, List<int> piece) => piece.Select(i => ring[i]).ToArray();
}
