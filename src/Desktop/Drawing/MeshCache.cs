using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>
/// The GPU drawings of every model and single mesh drawn, by model identity (meshes by value), baked
/// once and rebuilt only when their model or a part's material changes. Drawings no pass has used for
/// a while are unloaded, so models made and dropped at run time do not pile up.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    const int KeepPasses = 600;
    readonly ModelBaker baker = new();
    readonly Dictionary<Model, ModelDrawing> models = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Engine.Mesh, ModelDrawing> meshes = new();
    readonly List<object> unused = new();
    int pass;

    /// <summary>Starts a drawing pass; now and then drops what has not been drawn for a while.</summary>
    public void NextPass()
    {
        if (++pass % KeepPasses == 0)
        {
            Drop(models);
            Drop(meshes);
        }
    }

    public DrawGroup[] For(Model model, bool posed)
    {
        if (models.TryGetValue(model, out var drawing) && drawing.IsStale)
        {
            drawing.Dispose();
            drawing = null;
        }
        if (drawing == null)
            models[model] = drawing = Create(model);
        drawing.LastUsed = pass;
        return drawing.Groups(posed);
    }

    public DrawGroup[] For(Engine.Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var drawing))
            meshes[mesh] = drawing = Create(mesh);
        drawing.LastUsed = pass;
        return drawing.Groups(posed: false);
    }

    /// <summary>Whether <paramref name="model"/> is baked, as it stands, for <paramref name="posed"/>.</summary>
    public bool Has(Model model, bool posed) =>
        models.TryGetValue(model, out var drawing) && !drawing.IsStale && drawing.HasGroups(posed);

    public bool Has(Engine.Mesh mesh) => meshes.ContainsKey(mesh);

    // Apart from the look-ups, so that the look-ups allocate no closure.
    ModelDrawing Create(Model model) => new(jointed => baker.Bake(model, jointed), model);

    ModelDrawing Create(Engine.Mesh mesh) => new(_ => baker.Bake(mesh), null);

    void Drop<TKey>(Dictionary<TKey, ModelDrawing> drawings) where TKey : notnull
    {
        unused.Clear();
        foreach (var (key, drawing) in drawings)
        {
            if (pass - drawing.LastUsed >= KeepPasses)
                unused.Add(key);
        }
        foreach (TKey key in unused)
        {
            drawings[key].Dispose();
            drawings.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var drawing in models.Values.Concat(meshes.Values))
            drawing.Dispose();
        models.Clear();
        meshes.Clear();
    }
}
