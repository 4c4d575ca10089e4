using System.Numerics;

namespace ParkPin.Desktop;

/// <summary>
/// Triangles on the CPU, in Raylib's right-handed space: positions, unit normals and indices, counter-
/// clockwise seen from outside (the side Raylib keeps when it culls back faces).
/// </summary>
internal sealed class Geometry
{
    public Geometry(Vector3[] positions, Vector3[] normals, int[] indices)
    {
        if (positions.Length != normals.Length || indices.Length % 3 != 0)
            throw new ArgumentException("one normal per position and whole triangles");
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    public int VertexCount => Positions.Length;
}
