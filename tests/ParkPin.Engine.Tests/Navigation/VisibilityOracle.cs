using System.Numerics;

namespace ParkPin.Engine.Tests;

/// <summary>
/// The shortest way over a mesh found the slow, sure way: Dijkstra over its corners, joining two points
/// wherever the segment between them is on the mesh at every one of many samples.
/// </summary>
sealed class VisibilityOracle
{
    readonly NavMesh mesh;
    readonly List<Vector3> corners;
    readonly float[,] between;

    public VisibilityOracle(NavMesh mesh)
    {
        this.mesh = mesh;
        corners = mesh.Polygons.SelectMany(p => Enumerable.Range(0, p.VertexCount).Select(p.GetVertex))
            .DistinctBy(v => (MathF.Round(v.X, 3), MathF.Round(v.Z, 3))).ToList();
        between = new float[corners.Count, corners.Count];
        for (var i = 0; i < corners.Count; i++)
        {
            for (var j = i + 1; j < corners.Count; j++)
                between[i, j] = between[j, i] = Sight(corners[i], corners[j]);
        }
    }

    public float Shortest(Vector3 from, Vector3 to)
    {
        var direct = Sight(from, to);
        var n = corners.Count;
        var cost = corners.Select(c => Sight(from, c)).ToArray();
        var done = new bool[n];
        var best = direct;
        for (var round = 0; round < n; round++)
        {
            var k = -1;
            for (var i = 0; i < n; i++)
            {
                if (!done[i] && (k < 0 || cost[i] < cost[k]))
                    k = i;
            }
            if (k < 0 || float.IsPositiveInfinity(cost[k]))
                break;
            done[k] = true;
            best = MathF.Min(best, cost[k] + Sight(corners[k], to));
            for (var i = 0; i < n; i++)
                cost[i] = MathF.Min(cost[i], cost[k] + between[k, i]);
        }
        return best;
    }

    /// <summary>The segment's length if it is on the mesh, else +∞.</summary>
    float Sight(Vector3 a, Vector3 b)
    {
        var length = Vector3.Distance(a, b);
        var samples = (int)(length / 0.02f) + 2;
        for (var s = 0; s <= samples; s++)
        {
            if (!mesh.SamplePosition(Vector3.Lerp(a, b, s / (float)samples), 1e-3f, out _))
                return float.PositiveInfinity;
        }
        return length;
    }
}
