using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>Uploads baked vertex arrays as a Raylib mesh (its CPU copies in Raylib's memory, freed with the mesh).</summary>
internal static class GpuMesh
{
    /// <param name="dynamic">Whether the vertices will be rewritten (with <see cref="Raylib.UpdateMeshBuffer(Raylib_cs.Mesh, int, void*, int, int)"/>).</param>
    public static unsafe Raylib_cs.Mesh Upload(MeshData data, bool dynamic = false)
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        mesh.Vertices = Copy(data.Positions);
        mesh.Normals = Copy(data.Normals);
        mesh.TexCoords = Copy(data.TexCoords);
        mesh.Colors = Copy(data.Colors);
        mesh.Indices = Copy(data.Indices);
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    static unsafe T* Copy<T>(List<T> values) where T : unmanaged
    {
        var target = (T*)Raylib.MemAlloc((uint)(values.Count * sizeof(T)));
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values).CopyTo(new Span<T>(target, values.Count));
        return target;
    }
}
