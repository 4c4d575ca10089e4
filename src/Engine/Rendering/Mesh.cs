using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A primitive shape centred on its local origin, described by its kind and the size of its bounding box.
/// Cylinders and capsules stand along +Y; a plane lies in the XZ plane facing +Y. Two meshes with the
/// same kind and size are equal, so backends can share what they build for them.
/// </summary>
public sealed record Mesh
{
    Mesh(MeshKind kind, Vector3 size)
    {
        if (!(size.X >= 0 && size.Y >= 0 && size.Z >= 0) || !float.IsFinite(size.X + size.Y + size.Z))
            throw new ArgumentOutOfRangeException(nameof(size), size, "a mesh has a finite, non-negative size");
        Kind = kind;
        Size = size;
    }

    /// <summary>Which primitive this is.</summary>
    public MeshKind Kind { get; }

    /// <summary>Width (X), height (Y) and depth (Z) of the bounding box.</summary>
    public Vector3 Size { get; }

    /// <summary>A box of <paramref name="size"/>.</summary>
    public static Mesh Box(Vector3 size) => new(MeshKind.Box, size);

    /// <summary>A box with every side <paramref name="side"/> long.</summary>
    public static Mesh Cube(float side = 1) => Box(new Vector3(side));

    /// <summary>An upright cylinder, <paramref name="height"/> tall overall.</summary>
    public static Mesh Cylinder(float radius, float height) => new(MeshKind.Cylinder, new Vector3(2 * radius, height, 2 * radius));

    /// <summary>A sphere of <paramref name="radius"/>.</summary>
    public static Mesh Sphere(float radius) => new(MeshKind.Sphere, new Vector3(2 * radius));

    /// <summary>An upright capsule, <paramref name="height"/> tall overall including its two half spheres.</summary>
    public static Mesh Capsule(float radius, float height) =>
        new(MeshKind.Capsule, new Vector3(2 * radius, MathF.Max(height, 2 * radius), 2 * radius));

    /// <summary>A flat rectangle in the XZ plane, seen from above.</summary>
    public static Mesh Plane(float width, float depth) => new(MeshKind.Plane, new Vector3(width, 0, depth));

    /// <summary>Radius of a cylinder, sphere or capsule.</summary>
    public float Radius => Size.X / 2;

    public override string ToString() => $"{Kind} {Size.X:0.###}x{Size.Y:0.###}x{Size.Z:0.###}";
}
