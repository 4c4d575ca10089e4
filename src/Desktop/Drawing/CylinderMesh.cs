using System.Numerics;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// An upright cylinder of radius 0.5 from y = −0.5 to 0.5, one band of side quads and two caps. Raylib's
/// own has eight bands, four times the vertices for the same picture, and vertices are what a software
/// renderer pays for.
/// </summary>
internal static class CylinderMesh
{
    public static unsafe Raylib_cs.Mesh Build(int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        void Add(Vector3 p, Vector3 n)
        {
            positions.Add(p);
            normals.Add(n);
        }
        var top = new Vector3(0, 0.5f, 0);
        var bottom = -top;
        for (var i = 0; i < slices; i++)
        {
            var a0 = 2 * MathF.PI * i / slices;
            var a1 = 2 * MathF.PI * (i + 1) / slices;
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            Vector3 b0 = n0 * 0.5f + bottom, b1 = n1 * 0.5f + bottom, t0 = n0 * 0.5f + top, t1 = n1 * 0.5f + top;
            // Counter-clockwise seen from outside, as Raylib culls.
            Add(b0, n0);
            Add(t0, n0);
            Add(b1, n1);
            Add(b1, n1);
            Add(t0, n0);
            Add(t1, n1);
            Add(top, Vector3.UnitY);
            Add(t1, Vector3.UnitY);
            Add(t0, Vector3.UnitY);
            Add(bottom, -Vector3.UnitY);
            Add(b0, -Vector3.UnitY);
            Add(b1, -Vector3.UnitY);
        }
        var mesh = new Raylib_cs.Mesh { VertexCount = positions.Count, TriangleCount = positions.Count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        for (var i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[3 * i] = positions[i].X;
            mesh.Vertices[3 * i + 1] = positions[i].Y;
            mesh.Vertices[3 * i + 2] = positions[i].Z;
            mesh.Normals[3 * i] = normals[i].X;
            mesh.Normals[3 * i + 1] = normals[i].Y;
            mesh.Normals[3 * i + 2] = normals[i].Z;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
