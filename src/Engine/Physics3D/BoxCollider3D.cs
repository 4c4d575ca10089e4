using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Collider3D.Center"/> in the object's local space, turned
/// and scaled by its world transform (so it stays an oriented box in the world).
/// </summary>
public sealed class BoxCollider3D : Collider3D
{
    /// <summary>Full edge lengths in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box in world space: centre, unit axes, half edge lengths along them.</summary>
    public void GetWorldBox(out Vector3 center, out Vector3 axisX, out Vector3 axisY, out Vector3 axisZ, out Vector3 halfExtents)
    {
        var m = Transform.WorldMatrix;
        center = Vector3.Transform(Center, m);
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        axisX = lx > 0 ? x / lx : Vector3.UnitX;
        axisY = ly > 0 ? y / ly : Vector3.UnitY;
        axisZ = lz > 0 ? z / lz : Vector3.UnitZ;
        halfExtents = Vector3.Abs(Size) * 0.5f * new Vector3(lx, ly, lz);
    }

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        GetWorldBox(out var center, out var ax, out var ay, out var az, out var half);
        var offset = ray.Origin - center;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        normal = Vector3.Zero;
        distance = 0;
        if (!Slab(ax, half.X, offset, ray.Direction, ref enter, ref exit, ref normal)
            || !Slab(ay, half.Y, offset, ray.Direction, ref enter, ref exit, ref normal)
            || !Slab(az, half.Z, offset, ray.Direction, ref enter, ref exit, ref normal))
            return false;
        // Starting inside (enter < 0) is not a hit, as for every collider.
        if (enter < 0 || enter > maxDistance)
            return false;
        distance = enter;
        return true;
    }

    static bool Slab(Vector3 axis, float half, Vector3 offset, Vector3 direction, ref float enter, ref float exit, ref Vector3 normal)
    {
        var start = Vector3.Dot(offset, axis);
        var speed = Vector3.Dot(direction, axis);
        if (MathF.Abs(speed) < 1e-9f)
            return MathF.Abs(start) <= half;
        var t1 = (-half - start) / speed;
        var t2 = (half - start) / speed;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        if (t1 > enter)
        {
            enter = t1;
            normal = speed > 0 ? -axis : axis;
        }
        exit = MathF.Min(exit, t2);
        return enter <= exit;
    }

    internal override bool Overlaps(Vector3 sphereCenter, float radius)
    {
        GetWorldBox(out var center, out var ax, out var ay, out var az, out var half);
        var offset = sphereCenter - center;
        var outside = new Vector3(
            Beyond(Vector3.Dot(offset, ax), half.X),
            Beyond(Vector3.Dot(offset, ay), half.Y),
            Beyond(Vector3.Dot(offset, az), half.Z));
        return outside.LengthSquared() <= radius * radius;
    }

    static float Beyond(float along, float half) => MathF.Max(MathF.Abs(along) - half, 0);
}
