using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Where agents can go: convex pieces on the ground plane (the horizontal XZ plane, +Y up), each flat at
/// its own height, joined where their borders meet. It is the space an agent's centre may take, so
/// walkable shapes should leave room for the agents' radius. Queries reuse the mesh's own buffers:
/// once warm they allocate nothing, and they are not for use from two threads at once.
/// </summary>
public sealed class NavMesh
{
    readonly NavPolygon[] polygons;
    readonly NavMeshQuery query;

    NavMesh(NavPolygon[] polygons)
    {
        this.polygons = polygons;
        NavMeshBuilder.Link(polygons);
        query = new NavMeshQuery(polygons);
    }

    /// <summary>
    /// Builds a mesh from simple polygons in world space (either winding; concave ones are split into
    /// convex pieces). Each shape is flat at the mean height of its points. Shapes should touch only
    /// along their borders; overlapping ones are logged as a warning and joined only where borders meet.
    /// </summary>
    public static NavMesh Build(IEnumerable<IReadOnlyList<Vector3>> shapes)
    {
        var pieces = new List<NavPolygon>();
        var index = 0;
        foreach (var shape in shapes)
        {
            var split = ConvexDecomposition.Split(shape.Select(NavGeometry.Flat).ToArray(), index);
            var height = shape.Count > 0 ? shape.Average(p => p.Y) : 0;
            foreach (var piece in split)
                pieces.Add(new NavPolygon(piece, height));
            index++;
        }
        return new NavMesh(pieces.ToArray());
    }

    public IReadOnlyList<NavPolygon> Polygons => polygons;

    /// <summary>The point of the mesh nearest to <paramref name="point"/> (heights ignored in the search); the point itself for an empty mesh.</summary>
    public Vector3 NearestPoint(Vector3 point) =>
        SamplePosition(point, float.PositiveInfinity, out var nearest) ? nearest : point;

    /// <summary>
    /// The point of the mesh nearest to <paramref name="point"/> (heights ignored in the search), at most
    /// <paramref name="maxDistance"/> away on the ground plane.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        var found = Nearest(NavGeometry.Flat(point), -1, out var polygon, out var at);
        if (!found || Vector2.Distance(at, NavGeometry.Flat(point)) > maxDistance)
        {
            nearest = default;
            return false;
        }
        nearest = NavGeometry.Lift(at, polygons[polygon].Height);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the corners from <paramref name="start"/> to
    /// <paramref name="end"/>. A start off the mesh by at most <paramref name="snapDistance"/> starts from
    /// its nearest point (farther: <see cref="NavPathStatus.Invalid"/>, no corners). An end off the mesh
    /// is replaced by its nearest point on it; an end the start cannot reach, by the nearest point it can
    /// (<see cref="NavPathStatus.Partial"/>).
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 start, Vector3 end, NavPath path, float snapDistance = 1f)
    {
        path.Clear();
        var from = NavGeometry.Flat(start);
        if (!Nearest(from, -1, out var startPolygon, out var startAt) || Vector2.Distance(from, startAt) > snapDistance)
            return NavPathStatus.Invalid;
        var to = NavGeometry.Flat(end);
        Nearest(to, -1, out var endPolygon, out var endAt);
        var status = NavPathStatus.Complete;
        var island = polygons[startPolygon].Island;
        if (polygons[endPolygon].Island != island)
        {
            Nearest(to, island, out endPolygon, out endAt);
            status = NavPathStatus.Partial;
        }
        if (query.InSight(startPolygon, startAt, endAt))
        {
            path.Add(NavGeometry.Lift(startAt, polygons[startPolygon].Height));
            path.Add(NavGeometry.Lift(endAt, polygons[endPolygon].Height));
        }
        else
        {
            query.FindPath(startPolygon, startAt, endPolygon, endAt, path);
            Straighten(path);
        }
        path.Status = status;
        return status;
    }

    /// <summary>
    /// Drops the corners the path can see past. Over many small pieces A* may pick a corridor that bends
    /// where a neighbouring one runs straight; string pulling cannot leave the corridor, this can.
    /// </summary>
    void Straighten(NavPath path)
    {
        for (var i = 0; i < path.Count - 2; i++)
        {
            var from = NavGeometry.Flat(path[i]);
            Nearest(from, -1, out var polygon, out _);
            var far = path.Count - 1;
            while (far > i + 1 && !query.InSight(polygon, from, NavGeometry.Flat(path[far])))
                far--;
            path.RemoveBetween(i, far);
        }
    }

    /// <summary>
    /// The piece under <paramref name="point"/> and the point itself, or the nearest point of the mesh;
    /// the piece <paramref name="hint"/> and its neighbours are tried first. -1 for an empty mesh.
    /// </summary>
    internal int Clamp(Vector2 point, int hint, out Vector2 onMesh)
    {
        onMesh = point;
        if ((uint)hint < (uint)polygons.Length)
        {
            if (NavGeometry.InConvex(polygons[hint].Points, point))
                return hint;
            foreach (var link in polygons[hint].Links)
            {
                if (NavGeometry.InConvex(polygons[link.Neighbour].Points, point))
                    return link.Neighbour;
            }
        }
        return Nearest(point, -1, out var polygon, out onMesh) ? polygon : -1;
    }

    /// <summary>The nearest point on the pieces of <paramref name="island"/> (any island for -1).</summary>
    internal bool Nearest(Vector2 point, int island, out int polygon, out Vector2 nearest)
    {
        polygon = -1;
        nearest = point;
        var best = float.MaxValue;
        for (var i = 0; i < polygons.Length; i++)
        {
            var piece = polygons[i];
            if ((island >= 0 && piece.Island != island) || piece.BoundsDistanceSquared(point) >= best)
                continue;
            var q = NavGeometry.ClosestInConvex(piece.Points, point);
            var d = Vector2.DistanceSquared(q, point);
            if (d >= best)
                continue;
            best = d;
            polygon = i;
            nearest = q;
            if (d == 0)
                break;
        }
        return polygon >= 0;
    }
}
