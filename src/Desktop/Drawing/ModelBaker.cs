using System.Numerics;
using ParkPin.Engine;
using Color = Raylib_cs.Color;

namespace ParkPin.Desktop;

/// <summary>
/// Bakes models and single meshes into merged vertex arrays, one set per <see cref="PartGroup"/>. Resting
/// meshes hold every part at its pose in the model; jointed ones keep each part in its own space, for a
/// shader that poses the parts by their index.
/// </summary>
internal sealed class ModelBaker
{
    readonly Dictionary<Engine.Mesh, Geometry> primitives = new();

    public Geometry Primitive(Engine.Mesh mesh)
    {
        if (!primitives.TryGetValue(mesh, out var found))
            primitives[mesh] = found = Primitives.For(mesh);
        return found;
    }

    /// <summary>One group drawn with the renderer's material.</summary>
    public List<(Material? Material, IReadOnlyList<MeshData> Chunks)> Bake(Engine.Mesh mesh)
    {
        var merger = new MeshMerger();
        merger.Add(Primitive(mesh), Matrix4x4.Identity, null, 0);
        return [(null, merger.Chunks)];
    }

    public List<(Material? Material, IReadOnlyList<MeshData> Chunks)> Bake(Model model, bool jointed)
    {
        var baked = new List<(Material?, IReadOnlyList<MeshData>)>();
        foreach (var group in PartGroup.Of(model))
        {
            var merger = new MeshMerger();
            foreach (var index in group.Parts)
            {
                var part = model.Parts[index];
                Color? color = part.Material is { } own ? Colors.From(own.Color) : part.Color is { } fixedColor ? Colors.From(fixedColor) : null;
                merger.Add(Primitive(part.Mesh), jointed ? Matrix4x4.Identity : part.Matrix, color, index);
            }
            if (merger.Chunks.Count > 0)
                baked.Add((group.Material, merger.Chunks));
        }
        return baked;
    }
}
