using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// What a vehicle driving out of the lot meets: three rays from its front edge (the middle and both
/// sides) and a sphere around the middle of that edge for the road. From the front edge, not the
/// centre, so a long body, or a neighbour offset to one side, is seen before the bodies meet, and a long
/// body reaches the road at all. Its lists are reused, so a probe allocates nothing.
/// </summary>
public sealed class LotProbe
{
    public const string RoadTag = "Road";

    /// <summary>How far ahead of the front edge the rays reach.</summary>
    public const float RayLength = 1f;

    /// <summary>Radius of the road test around the middle of the front edge.</summary>
    public const float RoadRadius = 1f;

    // The side rays run this far inside the body's sides.
    const float SideInset = 0.1f;

    readonly List<RaycastHit> hits = new();
    readonly List<Collider3D> overlaps = new();

    /// <summary>The nearest object any ray meets, triggers included, never one under <paramref name="self"/>; null when none.</summary>
    public SceneObject? FindObstacle(Transform self, Vector3 front, Vector3 direction, float width)
    {
        var side = Vector3.Cross(Vector3.UnitY, direction);
        var spread = MathF.Max(0, width / 2 - SideInset);
        SceneObject? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        for (var i = -1; i <= 1; i++)
        {
            App.Current.Physics.RaycastAll(new Ray(front + side * (spread * i), direction), hits, RayLength);
            foreach (var hit in hits)
            {
                if (hit.Distance >= nearestDistance || IsUnder(hit.Collider.Transform, self))
                    continue;
                nearest = hit.SceneObject;
                nearestDistance = hit.Distance;
                break;
            }
        }
        return nearest;
    }

    /// <summary>Whether a collider tagged "Road" touches the sphere of <see cref="RoadRadius"/> around <paramref name="front"/>.</summary>
    public bool IsAtRoad(Vector3 front)
    {
        App.Current.Physics.OverlapSphere(front, RoadRadius, overlaps);
        foreach (var collider in overlaps)
        {
            if (collider.CompareTag(RoadTag))
                return true;
        }
        return false;
    }

    static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            if (at == root)
                return true;
        }
        return false;
    }
}
