/*
 * Turns an engine mesh into posed Raylib primitives. The constructor makes four shared shapes, and
 * Pieces has Build scale them on a mesh's first request, then answers from its dictionary. The
 * cached pieces refer to the shared shapes, so none may be drawn after Dispose unloads them.
 */
using System.Numerics;
using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// Unit primitives uploaded once, and the pieces that make each engine <see cref="Engine.Mesh"/> out of
/// them: each kind scales one unit shape; a capsule is a cylinder between two spheres.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    readonly Raylib_cs.Mesh cube;
    readonly Raylib_cs.Mesh cylinder;
    readonly Raylib_cs.Mesh sphere;
    readonly Raylib_cs.Mesh plane;
    readonly Dictionary<Engine.Mesh, MeshPiece[]> pieces = new();

    public MeshLibrary()
    {
        cube = Raylib.GenMeshCube(1, 1, 1);
        cylinder = CylinderMesh.Build(24);
        // Radius 0.5 makes the diameter 1, so a scale is directly the full size.
        sphere = Raylib.GenMeshSphere(0.5f, 12, 20);
        plane = Raylib.GenMeshPlane(1, 1, 1, 1);
    }

    /// <summary>The pieces of <paramref name="mesh"/>, each posed in the mesh's own space.</summary>
    public MeshPiece[] Pieces(Engine.Mesh mesh)
    {
        if (!pieces.TryGetValue(mesh, out var found))
            pieces[mesh] = found = Build(mesh);
        return found;
    }

    MeshPiece[] Build(Engine.Mesh mesh)
    {
        var size = mesh.Size;
        switch (mesh.Kind)
        {
            case MeshKind.Box:
                return [new(cube, Matrix4x4.CreateScale(size))];
            case MeshKind.Sphere:
                return [new(sphere, Matrix4x4.CreateScale(size))];
            case MeshKind.Plane:
                // The plane lies flat in XZ, so size.Y is ignored; 1 keeps the matrix invertible.
                return [new(plane, Matrix4x4.CreateScale(size.X, 1, size.Z))];
            case MeshKind.Cylinder:
                return [new(cylinder, Matrix4x4.CreateScale(size))];
            case MeshKind.Capsule:
                var radius = mesh.Radius;
                // The height includes both caps: size.Y 3 with radius 0.5 leaves a shaft of 2 and
                // balls centred at 1 and -1. Below two radii the shaft stays 0 and the balls
                // coincide.
                var shaft = MathF.Max(size.Y - 2 * radius, 0);
                var ball = Matrix4x4.CreateScale(2 * radius);
                // With row vectors the left matrix applies first, so the balls are scaled, then
                // moved by an unscaled offset.
                return
                [
                    new(cylinder, Matrix4x4.CreateScale(size.X, shaft, size.Z)),
                    new(sphere, ball * Matrix4x4.CreateTranslation(0, shaft / 2, 0)),
                    new(sphere, ball * Matrix4x4.CreateTranslation(0, -shaft / 2, 0)),
                ];
            default:
                throw new ArgumentOutOfRangeException(nameof(mesh), mesh.Kind, "unknown mesh kind");
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(plane);
    }
}
