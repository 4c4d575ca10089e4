using System.Numerics;

namespace ParkPin.Engine;

/// <summary>A sphere around <see cref="Collider3D.Center"/>; its radius grows with the largest world scale axis.</summary>
public sealed class SphereCollider3D : Collider3D
{
    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var center = WorldCenter;
        var radius = WorldRadius;
        distance = 0;
        normal = Vector3.Zero;
        var offset = ray.Origin - center;
        var c = offset.LengthSquared() - radius * radius;
        if (c < 0)
            return false; // starts inside
        var b = Vector3.Dot(offset, ray.Direction);
        if (b > 0)
            return false; // centre is behind the origin and the origin is outside
        var discriminant = b * b - c;
        if (discriminant < 0)
            return false;
        var t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance)
            return false;
        distance = MathF.Max(t, 0);
        normal = radius > 0 ? (ray.GetPoint(distance) - center) / radius : -ray.Direction;
        return true;
    }

    internal override bool Overlaps(Vector3 sphereCenter, float radius)
    {
        var reach = WorldRadius + radius;
        return Vector3.DistanceSquared(WorldCenter, sphereCenter) <= reach * reach;
    }
}
