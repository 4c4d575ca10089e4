using System.Numerics;

namespace ParkPin.Desktop;

/// <summary>
/// The one place where the engine's left-handed world (+Z forward) meets Raylib's right-handed one:
/// every position, direction and pose drawn goes through here, mirrored in Z.
/// </summary>
internal static class WorldSpace
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>
    /// An engine pose (row vectors) as the same pose in Raylib's space, still for row vectors. Mirroring
    /// on both sides keeps the determinant's sign, so triangles keep their winding and back-face culling
    /// stays right; the primitives are symmetric in Z, so mirroring their own space changes nothing drawn.
    /// </summary>
    public static Matrix4x4 Local(Matrix4x4 engine) => Mirror * engine * Mirror;

    /// <summary>An engine pose for Raylib's draw calls and uniforms, which store matrices for column vectors.</summary>
    public static Matrix4x4 Pose(Matrix4x4 engine) => Matrix4x4.Transpose(Local(engine));
}
