namespace ParkPin.Desktop;

/// <summary>
/// One Raylib mesh's vertex arrays on the CPU, in the layout Raylib uploads: positions, normals, colours,
/// the part index and colour rule (in the first texture coordinates) and 16-bit triangle indices.
/// </summary>
internal sealed class MeshData
{
    public List<float> Positions { get; } = new();

    public List<float> Normals { get; } = new();

    public List<byte> Colors { get; } = new();

    /// <summary>
    /// Two per vertex: the index of the model part the vertex belongs to, then 1 where the vertex colour
    /// is the colour drawn, or 0 where it is white and the material's colour applies.
    /// </summary>
    public List<float> TexCoords { get; } = new();

    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count / 3;

    public int TriangleCount => Indices.Count / 3;
}
