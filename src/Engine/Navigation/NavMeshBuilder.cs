using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Joins the convex pieces of a nav mesh: two pieces are neighbours where a border of one lies along a
/// border of the other, over the stretch the two borders share (a side street meeting a road halfway
/// along gives a link as wide as the side street).
/// </summary>
internal static class NavMeshBuilder
{
    const float Tolerance = 1e-3f;

    public static void Link(NavPolygon[] polygons)
    {
        var links = new List<NavLink>[polygons.Length];
        for (var i = 0; i < polygons.Length; i++)
            links[i] = new List<NavLink>();
        for (var i = 0; i < polygons.Length; i++)
        {
            for (var j = i + 1; j < polygons.Length; j++)
            {
                if (BoundsApart(polygons[i], polygons[j]))
                    continue;
                if (Overlap(polygons[i].Points, polygons[j].Points))
                    Log.Warning($"nav mesh: pieces {i} and {j} overlap; walkable shapes should only touch along their borders");
                AddShared(polygons, i, j, links);
            }
        }
        for (var i = 0; i < polygons.Length; i++)
            polygons[i].Links = links[i].ToArray();
        MarkIslands(polygons);
    }

    static bool BoundsApart(NavPolygon a, NavPolygon b) =>
        a.Min.X > b.Max.X + Tolerance || b.Min.X > a.Max.X + Tolerance
        || a.Min.Y > b.Max.Y + Tolerance || b.Min.Y > a.Max.Y + Tolerance;

    static void AddShared(NavPolygon[] polygons, int i, int j, List<NavLink>[] links)
    {
        var a = polygons[i].Points;
        var b = polygons[j].Points;
        for (var ka = 0; ka < a.Length; ka++)
        {
            var a0 = a[ka];
            var a1 = a[(ka + 1) % a.Length];
            var along = a1 - a0;
            var length = along.Length();
            var unit = along / length;
            for (var kb = 0; kb < b.Length; kb++)
            {
                var b0 = b[kb];
                var b1 = b[(kb + 1) % b.Length];
                // Neighbours run their shared border in opposite directions (both are counter-clockwise).
                if (Vector2.Dot(b1 - b0, along) >= 0
                    || MathF.Abs(NavGeometry.Cross(unit, b0 - a0)) > Tolerance
                    || MathF.Abs(NavGeometry.Cross(unit, b1 - a0)) > Tolerance)
                    continue;
                var from = MathF.Max(0, Vector2.Dot(b1 - a0, unit));
                var to = MathF.Min(length, Vector2.Dot(b0 - a0, unit));
                if (to - from <= Tolerance)
                    continue;
                var right = a0 + unit * from;
                var left = a0 + unit * to;
                // Seen from polygon i, its border runs right to left; from j the ends swap.
                links[i].Add(new NavLink(j, left, right));
                links[j].Add(new NavLink(i, right, left));
            }
        }
    }

    /// <summary>Whether two convex pieces share more than a border (separating-axis test).</summary>
    static bool Overlap(Vector2[] a, Vector2[] b) => !Separated(a, b) && !Separated(b, a);

    static bool Separated(Vector2[] a, Vector2[] b)
    {
        for (var k = 0; k < a.Length; k++)
        {
            var edge = a[(k + 1) % a.Length] - a[k];
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            var limit = Vector2.Dot(normal, a[k]);
            // Points on the border line still count as outside: touching is not overlapping.
            var allOutside = true;
            foreach (var p in b)
            {
                if (Vector2.Dot(normal, p) < limit - Tolerance)
                {
                    allOutside = false;
                    break;
                }
            }
            if (allOutside)
                return true;
        }
        return false;
    }

    static void MarkIslands(NavPolygon[] polygons)
    {
        foreach (var p in polygons)
            p.Island = -1;
        var stack = new Stack<int>();
        var island = 0;
        for (var start = 0; start < polygons.Length; start++)
        {
            if (polygons[start].Island >= 0)
                continue;
            polygons[start].Island = island;
            stack.Push(start);
            while (stack.Count > 0)
            {
                foreach (var link in polygons[stack.Pop()].Links)
                {
                    if (polygons[link.Neighbour].Island >= 0)
                        continue;
                    polygons[link.Neighbour].Island = island;
                    stack.Push(link.Neighbour);
                }
            }
            island++;
        }
    }
}
