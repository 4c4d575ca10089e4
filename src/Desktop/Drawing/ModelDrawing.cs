using ParkPin.Engine;
using Raylib_cs;
using Model = ParkPin.Engine.Model;

namespace ParkPin.Desktop;

/// <summary>
/// What one model (or single mesh) has on the GPU: its resting and jointed groups, each uploaded on
/// first use, and the revisions it was baked from, so that a changed model or part material is baked again.
/// </summary>
internal sealed class ModelDrawing : IDisposable
{
    static readonly DrawGroup[] None = [];
    readonly Func<bool, List<(Engine.Material? Material, IReadOnlyList<MeshData> Chunks)>> bake;
    readonly Model? model;
    readonly int modelRevision;
    readonly (Engine.Material Material, int Revision)[] materials;
    DrawGroup[]? resting;
    DrawGroup[]? jointed;

    public ModelDrawing(Func<bool, List<(Engine.Material? Material, IReadOnlyList<MeshData> Chunks)>> bake, Model? model)
    {
        this.bake = bake;
        this.model = model;
        modelRevision = model?.Revision ?? 0;
        materials = model == null
            ? []
            : model.Parts.Where(p => p.Material != null).Select(p => (p.Material!, p.Material!.Revision)).ToArray();
    }

    /// <summary>The pass in which it was last drawn, for dropping what nothing draws any more.</summary>
    public int LastUsed { get; set; }

    public bool IsStale
    {
        get
        {
            if (model != null && model.Revision != modelRevision)
                return true;
            foreach (var (material, revision) in materials)
            {
                if (material.Revision != revision)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Whether the groups for <paramref name="posed"/> are on the GPU already.</summary>
    public bool HasGroups(bool posed) => (posed ? jointed : resting) != null;

    public DrawGroup[] Groups(bool posed) => posed ? jointed ??= Upload(bake(true)) : resting ??= Upload(bake(false));

    static DrawGroup[] Upload(List<(Engine.Material? Material, IReadOnlyList<MeshData> Chunks)> baked) =>
        baked.Count == 0 ? None : baked.Select(b => new DrawGroup(b.Material, b.Chunks.Select(c => GpuMesh.Upload(c)).ToArray())).ToArray();

    public void Dispose()
    {
        foreach (var group in (resting ?? None).Concat(jointed ?? None))
        {
            foreach (var mesh in group.Meshes)
                Raylib.UnloadMesh(mesh);
        }
        resting = jointed = null;
    }
}
