using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Queries over the box and sphere colliders that are active and enabled. Nothing is simulated: colliders
/// are where their transforms put them at the moment of the query.
/// </summary>
public sealed class Physics3D
{
    readonly List<Collider3D> colliders = new();

    internal Physics3D() { }

    /// <summary>The colliders taking part, in the order they were shown.</summary>
    public IReadOnlyList<Collider3D> Colliders => colliders;

    internal void Add(Collider3D collider) => colliders.Add(collider);

    internal void Remove(Collider3D collider) => colliders.Remove(collider);

    /// <summary>
    /// The nearest collider along <paramref name="ray"/> within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>. Objects on the "Ignore Raycast" layer are never hit.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = true) =>
        Nearest(ray, out hit, maxDistance, layerMask, includeTriggers, tapsOnly: false);

    /// <summary>The nearest collider that takes taps (see <see cref="Collider3D.TakesTaps"/>) along a tap ray.</summary>
    internal bool RaycastTap(Ray ray, out RaycastHit hit, float maxDistance) =>
        Nearest(ray, out hit, maxDistance, Layers.DefaultRaycastMask, includeTriggers: true, tapsOnly: true);

    bool Nearest(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers, bool tapsOnly)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero)
            return false;
        Collider3D? best = null;
        var bestDistance = maxDistance;
        var bestNormal = Vector3.Zero;
        foreach (var collider in colliders)
        {
            if (!CanBeHit(collider, layerMask, includeTriggers) || (tapsOnly && !collider.TakesTaps))
                continue;
            if (collider.Intersect(ray, bestDistance, out var distance, out var normal)
                && (best is null || distance < bestDistance))
            {
                best = collider;
                bestDistance = distance;
                bestNormal = normal;
            }
        }
        if (best is null)
            return false;
        hit = new RaycastHit(best, ray.GetPoint(bestDistance), bestNormal, bestDistance);
        return true;
    }

    /// <summary>Every collider along the ray (same rules as <see cref="Raycast"/>), nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = true)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(ray, hits, maxDistance, layerMask, includeTriggers);
        return hits;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit along the ray, nearest first; returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = true)
    {
        results.Clear();
        if (ray.Direction == Vector3.Zero)
            return 0;
        foreach (var collider in colliders)
        {
            if (CanBeHit(collider, layerMask, includeTriggers)
                && collider.Intersect(ray, maxDistance, out var distance, out var normal))
                results.Add(new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
        }
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>The colliders on the layers of <paramref name="layerMask"/> that touch the sphere, triggers included.</summary>
    public List<Collider3D> OverlapSphere(Vector3 center, float radius, int layerMask = Layers.DefaultRaycastMask)
    {
        var found = new List<Collider3D>();
        OverlapSphere(center, radius, found, layerMask);
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider3D> results,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = true)
    {
        results.Clear();
        foreach (var collider in colliders)
        {
            if (collider.IsDestroyed || (layerMask & (1 << collider.SceneObject.Layer)) == 0)
                continue;
            if ((includeTriggers || !collider.IsTrigger) && collider.Overlaps(center, radius))
                results.Add(collider);
        }
        return results.Count;
    }

    /// <summary>Whether any collider on the layers of <paramref name="layerMask"/> touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = true)
    {
        foreach (var collider in colliders)
        {
            if (!collider.IsDestroyed && (layerMask & (1 << collider.SceneObject.Layer)) != 0
                && (includeTriggers || !collider.IsTrigger) && collider.Overlaps(center, radius))
                return true;
        }
        return false;
    }

    static bool CanBeHit(Collider3D collider, int layerMask, bool includeTriggers)
    {
        // Destroyed colliders leave the list only at the end of the frame.
        if (collider.IsDestroyed || (collider.IsTrigger && !includeTriggers))
            return false;
        var layer = collider.SceneObject.Layer;
        return layer != Layers.IgnoreRaycast && (layerMask & (1 << layer)) != 0;
    }

    // Insertion sort: stable, no comparer allocation, and hit lists are short.
    static void SortByDistance(List<RaycastHit> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }
}
