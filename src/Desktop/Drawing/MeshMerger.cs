using System.Numerics;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// Bakes posed primitives into as few meshes as 16-bit indices allow: each piece is moved into the
/// space it is drawn in (through <see cref="WorldSpace.Local"/>), coloured, and tagged with its part.
/// </summary>
internal sealed class MeshMerger
{
    const int MaxVertices = ushort.MaxValue + 1;
    static readonly Color White = new(255, 255, 255, 255);
    readonly List<MeshData> chunks = new();

    public IReadOnlyList<MeshData> Chunks => chunks;

    /// <summary>
    /// Adds <paramref name="geometry"/> posed by <paramref name="engineMatrix"/> (engine space, row vectors),
    /// in its own <paramref name="color"/>, or, with none, in the colour of the material it is drawn with.
    /// </summary>
    public void Add(Geometry geometry, Matrix4x4 engineMatrix, Color? color, int partIndex)
    {
        if (geometry.VertexCount > MaxVertices)
            throw new ArgumentException($"a piece of {geometry.VertexCount} vertices does not fit a mesh", nameof(geometry));
        var m = WorldSpace.Local(engineMatrix);
        // A part squashed flat has nothing to show.
        if (!Matrix4x4.Invert(m, out var inverse))
            return;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var target = Target(geometry.VertexCount);
        var first = target.VertexCount;
        for (var i = 0; i < geometry.VertexCount; i++)
        {
            var p = Vector3.Transform(geometry.Positions[i], m);
            var n = Vector3.Normalize(Vector3.TransformNormal(geometry.Normals[i], normalMatrix));
            target.Positions.AddRange([p.X, p.Y, p.Z]);
            target.Normals.AddRange([n.X, n.Y, n.Z]);
            var c = color ?? White;
            target.Colors.AddRange([c.R, c.G, c.B, c.A]);
            target.TexCoords.AddRange([partIndex, color.HasValue ? 1 : 0]);
        }
        // A mirroring pose turns the triangles inside out; swapping two corners turns them back.
        var mirrored = m.GetDeterminant() < 0;
        var indices = geometry.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            target.Indices.Add((ushort)(first + indices[t]));
            target.Indices.Add((ushort)(first + indices[mirrored ? t + 2 : t + 1]));
            target.Indices.Add((ushort)(first + indices[mirrored ? t + 1 : t + 2]));
        }
    }

    MeshData Target(int vertices)
    {
        if (chunks.Count == 0 || chunks[^1].VertexCount + vertices > MaxVertices)
            chunks.Add(new MeshData());
        return chunks[^1];
    }
}
