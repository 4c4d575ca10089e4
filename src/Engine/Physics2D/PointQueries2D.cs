/*
 * Answers point and ray questions by handing the physics library a stored callback and reading
 * what it leaves in fields. A query writes its inputs (point, mask) to those fields, runs the
 * library call synchronously, and the callback filters fixtures and records results. Raycast runs
 * QueryPoint first, so it also overwrites Hits, and queries must not overlap or nest on one
 * instance.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace ParkPin.Engine;

/// <summary>
/// Point and ray queries over the library's world by layer mask, triggers included, in collider creation
/// order. The caller brings the world up to date first; nothing here allocates.
/// </summary>
internal sealed class PointQueries2D
{
    const float LongestRay = 100_000f;
    readonly AetherWorld world;
    readonly List<Collider2D> hits = new();
    /// <summary>
    /// Both delegates are built once in the constructor, because passing a method group on each
    /// query would create a new object.
    /// </summary>
    readonly QueryReportFixtureDelegate pointQuery;
    readonly RayCastReportFixtureDelegate rayQuery;
    AetherVector2 queryPoint;
    int queryMask;
    Collider2D? rayHit;
    float rayFraction;
    AetherVector2 rayPoint;
    AetherVector2 rayNormal;

    public PointQueries2D(AetherWorld world)
    {
        this.world = world;
        pointQuery = CollectPointHit;
        rayQuery = CollectRayHit;
    }

    /// <summary>The colliders found by the last <see cref="QueryPoint"/>, in creation order.</summary>
    public List<Collider2D> Hits => hits;

    public int QueryPoint(Vector2 point, int layerMask)
    {
        hits.Clear();
        queryPoint = Planar.ToAether(point);
        queryMask = layerMask;
        // The box only gathers candidates near the point; TestPoint in the callback decides
        // whether a fixture really contains it.
        var margin = new AetherVector2(1e-4f, 1e-4f);
        var box = new AABB(queryPoint - margin, queryPoint + margin);
        world.QueryAABB(pointQuery, ref box);
        SortByCreation(hits);
        return hits.Count;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        // Normalizing a zero vector would give NaN, so zero is kept as it is.
        var backwards = direction == Vector2.Zero ? Vector2.Zero : -Vector2.Normalize(direction);
        if (QueryPoint(origin, layerMask) > 0)
            return new RaycastHit2D(hits[0], origin, backwards, 0);
        // Written as a negation so that a NaN distance is rejected along with zero and negative
        // ones.
        if (direction == Vector2.Zero || !(distance > 0))
            return default;
        // The default distance is infinite, which would give the library an unusable end point.
        var length = MathF.Min(distance, LongestRay);
        var end = origin - backwards * length;
        rayHit = null;
        rayFraction = 1;
        queryMask = layerMask;
        world.RayCast(rayQuery, Planar.ToAether(origin), Planar.ToAether(end));
        if (rayHit is null)
            return default;
        // The fraction is a share of the capped length: 0.25 of a 20 metre ray gives 5.
        return new RaycastHit2D(rayHit, Planar.ToNumerics(rayPoint), Planar.ToNumerics(rayNormal), rayFraction * length);
    }

    public static bool Selected(Collider2D c, int layerMask) => !c.IsDestroyed && (layerMask & (1 << (c.SceneObject.Layer & 31))) != 0;

    bool CollectPointHit(Fixture fixture)
    {
        // A collider can own several fixtures, so Contains keeps it from being listed twice.
        if (fixture.Tag is Collider2D c && Selected(c, queryMask) && !hits.Contains(c) && fixture.TestPoint(ref queryPoint))
            hits.Add(c);
        return true;
    }

    float CollectRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        // Returning -1 makes the library ignore this fixture and carry on with the ray
        // unshortened.
        if (fixture.Tag is not Collider2D c || !Selected(c, queryMask))
            return -1;
        if (rayHit is null || fraction < rayFraction || (fraction == rayFraction && c.CreationOrder < rayHit.CreationOrder))
        {
            rayHit = c;
            rayFraction = fraction;
            rayPoint = point;
            rayNormal = normal;
        }
        // Shortens the ray to this hit, so farther fixtures drop out.
        return fraction;
    }

    static void SortByCreation(List<Collider2D> list)
    {
        // Insertion sort in place: creation orders 5, 2, 9 become 2, 5, 9.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].CreationOrder > item.CreationOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
