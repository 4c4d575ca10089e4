namespace ParkPin.Desktop;

/// <summary>
/// One Raylib mesh's vertex arrays on the CPU, in the layout Raylib uploads: positions, normals, colours,
/// the part index (in the first texture coordinate) and 16-bit triangle indices.
/// </summary>
internal sealed class MeshData
{
    public List<float> Positions { get; } = new();

    public List<float> Normals { get; } = new();

    public List<byte> Colors { get; } = new();

    /// <summary>Two per vertex: the index of the model part the vertex belongs to, then 0.</summary>
    public List<float> TexCoords { get; } = new();

    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count / 3;

    public int TriangleCount => Indices.Count / 3;
}
