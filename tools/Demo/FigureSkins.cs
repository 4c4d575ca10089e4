using System.Numerics;
using System.Runtime.InteropServices;
using ParkPin.Desktop;
using Raylib_cs;

namespace ParkPin.Demo;

/// <summary>
/// One dynamic mesh per figure, re-skinned on the CPU each frame: the jointed vertices moved by the
/// parts' poses and uploaded again. The alternative to posing in the shader, for the lot bench.
/// </summary>
internal sealed class FigureSkins : IDisposable
{
    readonly MeshData source;
    readonly Raylib_cs.Mesh[][] meshes;
    readonly float[] positions;
    readonly float[] normals;
    readonly Matrix4x4[] local = new Matrix4x4[SurfaceShader.MaxPoses];

    public FigureSkins(Engine.Model model, int figures)
    {
        source = new ModelBaker().Bake(model, jointed: true).Single(g => g.Material == null).Chunks.Single();
        positions = new float[source.Positions.Count];
        normals = new float[source.Normals.Count];
        meshes = new Raylib_cs.Mesh[figures][];
        for (var i = 0; i < figures; i++)
            meshes[i] = [GpuMesh.Upload(source, dynamic: true)];
    }

    /// <summary>The figure's mesh with its parts at <paramref name="poses"/> (engine space, the model's).</summary>
    public Raylib_cs.Mesh[] Skin(int figure, ReadOnlySpan<Matrix4x4> poses)
    {
        for (var i = 0; i < poses.Length; i++)
            local[i] = WorldSpace.Local(poses[i]);
        var p = CollectionsMarshal.AsSpan(source.Positions);
        var n = CollectionsMarshal.AsSpan(source.Normals);
        var parts = CollectionsMarshal.AsSpan(source.TexCoords);
        for (var v = 0; v < source.VertexCount; v++)
        {
            ref readonly var m = ref local[(int)parts[2 * v]];
            var at = Vector3.Transform(new Vector3(p[3 * v], p[3 * v + 1], p[3 * v + 2]), m);
            var normal = Vector3.TransformNormal(new Vector3(n[3 * v], n[3 * v + 1], n[3 * v + 2]), m);
            (positions[3 * v], positions[3 * v + 1], positions[3 * v + 2]) = (at.X, at.Y, at.Z);
            (normals[3 * v], normals[3 * v + 1], normals[3 * v + 2]) = (normal.X, normal.Y, normal.Z);
        }
        var mesh = meshes[figure][0];
        Raylib.UpdateMeshBuffer<float>(mesh, 0, positions, 0);
        Raylib.UpdateMeshBuffer<float>(mesh, 2, normals, 0);
        return meshes[figure];
    }

    public void Dispose()
    {
        foreach (var m in meshes)
            Raylib.UnloadMesh(m[0]);
    }
}
