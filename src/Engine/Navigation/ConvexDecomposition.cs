/*
 * Turns one outline into convex pieces for the nav mesh, in steps that rely on each other. Split
 * first cleans the points and rejects outlines that collapse or touch themselves, and returns an
 * already convex one whole. Otherwise it cuts triangles and merges them greedily, so the result is
 * small but not necessarily the fewest pieces. Triangles and merged pieces are loops of indices
 * into the cleaned list, which must therefore stay unchanged until the loops become points at the
 * end.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace ParkPin.Engine;

/// <summary>
/// Splits a simple polygon into convex pieces: ear clipping into triangles, then merging neighbouring
/// pieces while the merge stays convex, so a concave shape gives a few pieces rather than many triangles.
/// </summary>
internal static class ConvexDecomposition
{
    /// <summary>
    /// The convex pieces of <paramref name="points"/> (either winding), each counter-clockwise. A shape
    /// with no area or whose border crosses itself gives none, with a warning naming shape
    /// <paramref name="index"/>.
    /// </summary>
    public static List<Vector2[]> Split(IReadOnlyList<Vector2> points, int index)
    {
        var pieces = new List<Vector2[]>();
        var clean = Clean(points);
        if (clean.Count < 3)
        {
            Log.Warning($"nav mesh: shape {index} has no area and is left out");
            return pieces;
        }
        if (CrossesItself(clean))
        {
            Log.Warning($"nav mesh: the border of shape {index} crosses itself; the shape is left out");
            return pieces;
        }
        if (NavGeometry.IsConvex(CollectionsMarshal.AsSpan(clean)))
        {
            pieces.Add(clean.ToArray());
            return pieces;
        }
        var loops = Triangulate(clean);
        MergeWhileConvex(clean, loops);
        foreach (var loop in loops)
            pieces.Add(loop.Select(i => clean[i]).ToArray());
        return pieces;
    }

    /// <summary>Counter-clockwise points without repeated or straight-line corners.</summary>
    static List<Vector2> Clean(IReadOnlyList<Vector2> points)
    {
        var list = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            // Compared with the last point kept, not the last one read, so a run of tiny steps
            // cannot slip through whole.
            if (list.Count == 0 || Vector2.Distance(list[^1], p) > NavGeometry.Epsilon)
                list.Add(p);
        }
        while (list.Count > 1 && Vector2.Distance(list[0], list[^1]) <= NavGeometry.Epsilon)
            list.RemoveAt(list.Count - 1);
        // Removing a corner gives its neighbours a new line to be measured against, so passes
        // repeat until one removes nothing.
        var removed = true;
        while (removed && list.Count >= 3)
        {
            removed = false;
            for (var i = 0; i < list.Count && list.Count >= 3; i++)
            {
                var a = list[(i + list.Count - 1) % list.Count];
                var c = list[(i + 1) % list.Count];
                if (DistanceToLine(list[i], a, c) <= NavGeometry.Epsilon)
                {
                    list.RemoveAt(i);
                    removed = true;
                    // The next corner has slid into this index; stepping back makes the loop test
                    // it too.
                    i--;
                }
            }
        }
        // Ear clipping takes a positive cross product as a convex corner, which holds only for
        // counter-clockwise order.
        if (list.Count >= 3 && NavGeometry.SignedArea2(CollectionsMarshal.AsSpan(list)) < 0)
            list.Reverse();
        return list.Count >= 3 ? list : new List<Vector2>();
    }

    static bool CrossesItself(List<Vector2> v)
    {
        var n = v.Count;
        for (var i = 0; i < n; i++)
        {
            // Edges that share a corner meet there by construction; every other pair must stay apart.
            for (var j = i + 2; j < n; j++)
            {
                // The first and last edges share corner 0. With four corners only the pairs 0-2
                // and 1-3 are tested.
                if (i == 0 && j == n - 1)
                    continue;
                if (NavGeometry.SegmentsTouch(v[i], v[(i + 1) % n], v[j], v[(j + 1) % n]))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The cross product is twice the triangle's area, so dividing by the base gives the height.
    /// When a and b coincide there is no line, and the distance to a avoids dividing by zero.
    /// </summary>
    static float DistanceToLine(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.Length();
        return length < 1e-9f ? Vector2.Distance(p, a) : MathF.Abs(NavGeometry.Cross(ab, p - a)) / length;
    }

    /// <summary>
    /// Each clip takes one corner off the ring, so a ring of n corners yields n - 2 triangles when
    /// an ear is found every time: six corners give four.
    /// </summary>
    static List<List<int>> Triangulate(List<Vector2> v)
    {
        var triangles = new List<List<int>>();
        var ring = Enumerable.Range(0, v.Count).ToList();
        var guard = 0;
        while (ring.Count > 3 && guard++ < v.Count * v.Count)
        {
            var clipped = false;
            for (var i = 0; i < ring.Count; i++)
            {
                int a = ring[(i + ring.Count - 1) % ring.Count], b = ring[i], c = ring[(i + 1) % ring.Count];
                if (!IsEar(v, ring, a, b, c))
                    continue;
                triangles.Add([a, b, c]);
                ring.RemoveAt(i);
                clipped = true;
                break;
            }
            // Without a clip the ring is unchanged, so another pass would fail the same way.
            if (!clipped)
                break;
        }
        if (ring.Count == 3)
            triangles.Add(ring);
        return triangles;
    }

    static bool IsEar(List<Vector2> v, List<int> ring, int a, int b, int c)
    {
        // A reflex or straight corner has no triangle inside the outline to cut off.
        if (NavGeometry.Cross(v[b] - v[a], v[c] - v[b]) <= 0)
            return false;
        Span<Vector2> triangle = [v[a], v[b], v[c]];
        foreach (var k in ring)
        {
            // Points lying exactly on a triangle corner are skipped as well as the corners
            // themselves, so they cannot block the ear.
            if (k != a && k != b && k != c && v[k] != v[a] && v[k] != v[b] && v[k] != v[c]
                && NavGeometry.InConvex(triangle, v[k], tolerance: 0f))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Each merge ends both loops and restarts the search, because the joined piece may now fit one
    /// that was refused before. As j is above i, removing j leaves index i valid.
    /// </summary>
    static void MergeWhileConvex(List<Vector2> v, List<List<int>> loops)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < loops.Count && !merged; i++)
            {
                for (var j = i + 1; j < loops.Count && !merged; j++)
                {
                    var joined = Join(loops[i], loops[j]);
                    if (joined == null || !NavGeometry.IsConvex(joined.Select(k => v[k]).ToArray()))
                        continue;
                    loops[i] = joined;
                    loops.RemoveAt(j);
                    merged = true;
                }
            }
        }
    }

    /// <summary>The loop around both pieces when they share an edge, else null.</summary>
    static List<int>? Join(List<int> a, List<int> b)
    {
        for (var i = 0; i < a.Count; i++)
        {
            int u = a[i], w = a[(i + 1) % a.Count];
            for (var j = 0; j < b.Count; j++)
            {
                // Both loops run counter-clockwise, so a shared edge appears in opposite
                // directions: u to w in a, w to u in b. Comparing indices makes the match exact,
                // with no tolerance.
                if (b[j] != w || b[(j + 1) % b.Count] != u)
                    continue;
                var loop = new List<int>(a.Count + b.Count - 2);
                // Starts at w and goes all round a to u, then adds b's corners other than those
                // two. For a = [0,1,2] and b = [0,2,3] the shared edge is 2 to 0, giving
                // [0,1,2,3].
                for (var k = 0; k < a.Count; k++)
                    loop.Add(a[(i + 1 + k) % a.Count]);
                for (var k = 2; k < b.Count; k++)
                    loop.Add(b[(j + k) % b.Count]);
                return loop;
            }
        }
        return null;
    }
}
