namespace ParkPin.Engine;

/// <summary>The primitive shapes a <see cref="Mesh"/> can be.</summary>
public enum MeshKind
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
}
