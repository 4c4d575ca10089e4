using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A* over the pieces of one <see cref="NavMesh"/>, then <see cref="Funnel.Pull"/> over the corridor it
/// found. Each piece is entered at the point of its link nearest to where the previous piece was entered,
/// which keeps the costs close to the real lengths. All buffers are sized with the mesh and reused.
/// </summary>
internal sealed class NavMeshQuery
{
    readonly NavPolygon[] polygons;
    readonly NodeHeap open;
    readonly float[] cost;
    readonly Vector2[] entry;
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
        entry = new Vector2[n];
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
        Visit(startPolygon, -1, -1, start, 0);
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
                var at = NavGeometry.ClosestOnSegment(entry[current], links[k].Right, links[k].Left);
                var g = cost[current] + Vector2.Distance(entry[current], at);
                if (seen[next] == search && g >= cost[next])
                    continue;
                Visit(next, current, k, at, g);
                open.Push(next, g + Vector2.Distance(at, end));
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

    void Visit(int polygon, int from, int link, Vector2 at, float g)
    {
        seen[polygon] = search;
        parent[polygon] = from;
        parentLink[polygon] = link;
        entry[polygon] = at;
        cost[polygon] = g;
    }
}
