using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>
/// The plain way for comparison: A* from piece centre to piece centre over the same mesh, with no
/// funnel pass, so its "path" zig-zags through the centres. Its buffers are kept between queries.
/// </summary>
public sealed class CentreAStar
{
    readonly NavMesh mesh;
    readonly Vector2[] centres;
    readonly float[] cost;
    readonly int[] parent;
    readonly bool[] closed;
    readonly PriorityQueue<int, float> open;

    public CentreAStar(NavMesh mesh)
    {
        this.mesh = mesh;
        var n = mesh.Polygons.Count;
        centres = mesh.Polygons.Select(p => Enumerable.Range(0, p.VertexCount).Select(i => new Vector2(p.GetVertex(i).X, p.GetVertex(i).Z))
            .Aggregate(Vector2.Zero, (a, b) => a + b) / p.VertexCount).ToArray();
        cost = new float[n];
        parent = new int[n];
        closed = new bool[n];
        open = new PriorityQueue<int, float>(n * 4);
    }

    /// <summary>Length of the centre-to-centre way between the pieces under the two points.</summary>
    public float Length(Vector3 from, Vector3 to)
    {
        mesh.Nearest(new Vector2(from.X, from.Z), -1, out var start, out _);
        mesh.Nearest(new Vector2(to.X, to.Z), -1, out var end, out _);
        Array.Fill(cost, float.MaxValue);
        Array.Clear(closed);
        open.Clear();
        cost[start] = 0;
        parent[start] = -1;
        open.Enqueue(start, 0);
        while (open.TryDequeue(out var current, out _))
        {
            if (current == end)
                break;
            if (closed[current])
                continue;
            closed[current] = true;
            foreach (var link in mesh.Polygons[current].Links)
            {
                var next = link.Neighbour;
                var g = cost[current] + Vector2.Distance(centres[current], centres[next]);
                if (g >= cost[next])
                    continue;
                cost[next] = g;
                parent[next] = current;
                open.Enqueue(next, g + Vector2.Distance(centres[next], centres[end]));
            }
        }
        return cost[end];
    }
}
