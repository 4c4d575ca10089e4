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
    /// A pose for Raylib's draw calls. Mirroring on both sides keeps the determinant positive, so the
    /// triangles Raylib generated keep their winding and back-face culling stays right; the primitives
    /// are symmetric in Z, so mirroring their own space changes nothing drawn. Raylib stores matrices
    /// for column vectors, hence the transpose.
    /// </summary>
    public static Matrix4x4 Pose(Matrix4x4 world) => Matrix4x4.Transpose(Mirror * world * Mirror);
}
