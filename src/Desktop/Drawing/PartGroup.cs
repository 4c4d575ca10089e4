using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>
/// Parts of a model baked into one mesh: those drawn with the renderer's material (<see cref="Material"/>
/// null; its colour applied at draw time unless a part has a colour of its own, baked into its vertices),
/// or those whose own materials share a shader and float properties (each material's colour baked in).
/// </summary>
internal sealed record PartGroup(Material? Material, IReadOnlyList<int> Parts)
{
    /// <summary>
    /// The groups of <paramref name="model"/>: the renderer's parts first, then the own materials in the
    /// order they first appear. Parts whose own colour is fully transparent are left out.
    /// </summary>
    public static List<PartGroup> Of(Model model)
    {
        var groups = new List<(Material? Material, List<int> Parts)>();
        var parts = model.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var material = parts[i].Material;
            if (material is { Color.W: <= 0 })
                continue;
            var found = groups.FindIndex(g => SharesMesh(g.Material, material));
            if (found < 0)
                groups.Add((material, new List<int> { i }));
            else
                groups[found].Parts.Add(i);
        }
        groups.Sort((a, b) => (a.Material == null ? 0 : 1).CompareTo(b.Material == null ? 0 : 1));
        return groups.ConvertAll(g => new PartGroup(g.Material, g.Parts));
    }

    static bool SharesMesh(Material? a, Material? b)
    {
        if (a == null || b == null)
            return a == b;
        return a.Shader == b.Shader && a.HasSameFloats(b);
    }
}
