using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A* over the pieces of one <see cref="NavMesh"/>, then <see cref="Funnel.Pull"/> over the corridor it
/// found. Each piece is entered at the point of its link that makes the way from the previous entry to
/// the end shortest, so a corridor that allows a straight way costs its straight length; entering at link
/// middles or nearest points would cost a grid of pieces like city blocks and pick a corridor that
/// bends. All buffers are sized with the mesh and reused.
/// </summary>
internal sealed class NavMeshQuery
{
    readonly NavPolygon[] polygons;
    readonly NodeHeap open;
    readonly float[] cost;
    readonly float[] estimate;
    readonly Vector2[] entry;
    readonly Vector2[] apex;
    readonly int[] apexPolygon;
    readonly float[] apexCost;
    readonly int[] parent;
    readonly int[] parentLink;
    readonly int[] seen;
    readonly int[] closed;
    readonly int[] corridor;
    readonly Vector2[] lefts;
    readonly Vector2[] rights;
    readonly float[] heights;
    int search;

    public NavMeshQuery(NavPolygon[] polygons)
    {
        this.polygons = polygons;
        var n = polygons.Length;
        open = new NodeHeap(n);
        cost = new float[n];
        estimate = new float[n];
        entry = new Vector2[n];
        apex = new Vector2[n];
        apexPolygon = new int[n];
        apexCost = new float[n];
        parent = new int[n];
        parentLink = new int[n];
        seen = new int[n];
        closed = new int[n];
        corridor = new int[n];
        lefts = new Vector2[n + 1];
        rights = new Vector2[n + 1];
        heights = new float[n + 1];
    }

    /// <summary>Fills <paramref name="path"/> from a start to an end in the same island, both on the mesh.</summary>
    public void FindPath(int startPolygon, Vector2 start, int endPolygon, Vector2 end, NavPath path)
    {
        var length = Search(startPolygon, start, endPolygon, end);
        lefts[0] = rights[0] = start;
        heights[0] = polygons[corridor[0]].Height;
        for (var i = 1; i < length; i++)
        {
            var link = polygons[corridor[i - 1]].Links[parentLink[corridor[i]]];
            lefts[i] = link.Left;
            rights[i] = link.Right;
            heights[i] = polygons[corridor[i]].Height;
        }
        lefts[length] = rights[length] = end;
        heights[length] = polygons[endPolygon].Height;
        Funnel.Pull(lefts.AsSpan(0, length + 1), rights.AsSpan(0, length + 1), heights.AsSpan(0, length + 1), path);
    }

    /// <summary>Runs A* and leaves the pieces from start to end in <see cref="corridor"/>; returns their count.</summary>
    int Search(int startPolygon, Vector2 start, int endPolygon, Vector2 end)
    {
        search++;
        open.Clear();
        Visit(startPolygon, -1, -1, start, 0, start, startPolygon, 0);
        open.Push(startPolygon, Vector2.Distance(start, end));
        while (open.Count > 0)
        {
            var current = open.Pop();
            if (current == endPolygon)
                break;
            closed[current] = search;
            var links = polygons[current].Links;
            for (var k = 0; k < links.Length; k++)
            {
                var next = links[k].Neighbour;
                if (closed[next] == search)
                    continue;
                // The way runs straight from the last bend while the entry is in sight of it, else it
                // bends where it entered this piece.
                var (from, fromPolygon, fromCost) = (apex[current], apexPolygon[current], apexCost[current]);
                var at = Toward(from, end, links[k].Right, links[k].Left);
                if (!InSight(fromPolygon, from, at))
                {
                    (from, fromPolygon, fromCost) = (entry[current], current, cost[current]);
                    at = Toward(from, end, links[k].Right, links[k].Left);
                }
                var g = fromCost + Vector2.Distance(from, at);
                var f = g + Vector2.Distance(at, end);
                // A piece's entry depends on the way in, so ways are compared by their whole estimate.
                if (seen[next] == search && f >= estimate[next])
                    continue;
                Visit(next, current, k, at, g, from, fromPolygon, fromCost);
                estimate[next] = f;
                open.Push(next, f);
            }
        }
        if (seen[endPolygon] != search)
            throw new InvalidOperationException("the end is not in the start's island");
        var count = 0;
        for (var p = endPolygon; p >= 0; p = parent[p])
            corridor[count++] = p;
        Array.Reverse(corridor, 0, count);
        return count;
    }

    /// <summary>
    /// Whether the straight segment from <paramref name="from"/> (in piece <paramref name="polygon"/>) to
    /// <paramref name="to"/> stays on the mesh: it is followed piece by piece, leaving each through a link.
    /// </summary>
    public bool InSight(int polygon, Vector2 from, Vector2 to)
    {
        var direction = to - from;
        for (var steps = 0; steps <= polygons.Length; steps++)
        {
            var points = polygons[polygon].Points;
            if (NavGeometry.InConvex(points, to))
                return true;
            // Where the segment leaves this convex piece: the first border it crosses outward.
            var leave = float.MaxValue;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var edge = points[i] - points[j];
                var outward = new Vector2(edge.Y, -edge.X);
                var rate = Vector2.Dot(outward, direction);
                if (rate > 0)
                    leave = MathF.Min(leave, -Vector2.Dot(outward, from - points[j]) / rate);
            }
            var exit = from + direction * Math.Clamp(leave, 0f, 1f);
            polygon = Crossing(polygon, exit);
            if (polygon < 0)
                return false;
        }
        return false;
    }

    /// <summary>The neighbour reached through the link of <paramref name="polygon"/> that holds <paramref name="point"/>, or -1 at a wall.</summary>
    int Crossing(int polygon, Vector2 point)
    {
        foreach (var link in polygons[polygon].Links)
        {
            if (Vector2.DistanceSquared(NavGeometry.ClosestOnSegment(point, link.Right, link.Left), point) < 1e-6f)
                return link.Neighbour;
        }
        return -1;
    }

    /// <summary>
    /// The point of the link a–b that makes the way from <paramref name="from"/> through it to
    /// <paramref name="goal"/> shortest: where the straight line crosses it, or, with both on one side,
    /// where the line to the goal's mirror image does; kept on the link.
    /// </summary>
    static Vector2 Toward(Vector2 from, Vector2 goal, Vector2 a, Vector2 b)
    {
        var along = b - a;
        var fromSide = NavGeometry.Cross(along, from - a);
        var goalSide = NavGeometry.Cross(along, goal - a);
        if (fromSide * goalSide > 0)
        {
            var normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
            goal -= 2 * Vector2.Dot(goal - a, normal) * normal;
        }
        var direction = goal - from;
        var across = NavGeometry.Cross(direction, along);
        if (MathF.Abs(across) < 1e-9f)
            return NavGeometry.ClosestOnSegment(from, a, b);
        var t = Math.Clamp(-NavGeometry.Cross(direction, a - from) / across, 0f, 1f);
        return a + along * t;
    }

    void Visit(int polygon, int from, int link, Vector2 at, float g, Vector2 bend, int bendPolygon, float bendCost)
    {
        apex[polygon] = bend;
        apexPolygon[polygon] = bendPolygon;
        apexCost[polygon] = bendCost;
        seen[polygon] = search;
        parent[polygon] = from;
        parentLink[polygon] = link;
        entry[polygon] = at;
        cost[polygon] = g;
    }
}
