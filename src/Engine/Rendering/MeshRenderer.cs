using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> or a <see cref="Engine.Model"/> at its object's transform. Parts without a
/// material of their own use <see cref="SharedMaterial"/>; reading <see cref="Material"/> gives this
/// renderer a copy of its own on first access, so changing it leaves other users of the shared one alone.
/// The parts of a model rest where the model puts them until this renderer poses them
/// (<see cref="SetPartPose(int, Matrix4x4)"/>); poses belong to this renderer alone, never to the model.
/// </summary>
public sealed class MeshRenderer : Component
{
    // Read-only: every renderer without a material of its own shares it.
    static readonly Material Fallback = new Material("Default", new(0.8f, 0.8f, 0.8f, 1)).MakeReadOnly();
    Material? shared;
    bool ownsMaterial;
    Model? model;
    Matrix4x4[]? poses;

    /// <summary>The single primitive drawn when there is no <see cref="Model"/>.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>A shape of several parts, drawn instead of <see cref="Mesh"/>; setting it drops the part poses.</summary>
    public Model? Model
    {
        get => model;
        set
        {
            model = value;
            poses = null;
        }
    }

    /// <summary>
    /// The material as assigned, possibly shared with other renderers; setting it drops an own copy.
    /// Without one it is a read-only default: change <see cref="Material"/> instead.
    /// </summary>
    public Material SharedMaterial
    {
        get => shared ?? Fallback;
        set
        {
            shared = value ?? throw new ArgumentNullException(nameof(value));
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first access.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                shared = SharedMaterial.Clone();
                ownsMaterial = true;
            }
            return shared!;
        }
        set
        {
            shared = value ?? throw new ArgumentNullException(nameof(value));
            ownsMaterial = true;
        }
    }

    /// <summary>Whether <see cref="Material"/> has made or been given a copy for this renderer alone.</summary>
    public bool HasOwnMaterial => ownsMaterial;

    /// <summary>Whether the object's other renderers may draw it; false hides it without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether any part of the model has been posed since the model was set or the poses reset.</summary>
    public bool HasPartPoses => poses != null && model != null && poses.Length == model.Parts.Count;

    /// <summary>
    /// The pose of every part in the model's space (row-vector convention), the model's resting pose where
    /// none was set; empty while <see cref="HasPartPoses"/> is false. For backends.
    /// </summary>
    public ReadOnlySpan<Matrix4x4> PartPoses => HasPartPoses ? poses : ReadOnlySpan<Matrix4x4>.Empty;

    /// <summary>Poses one part of this renderer's model, in the model's space; other renderers of the model are untouched.</summary>
    public void SetPartPose(int partIndex, Matrix4x4 pose)
    {
        var parts = (model ?? throw new InvalidOperationException($"renderer on {Name} has no model to pose")).Parts;
        if ((uint)partIndex >= (uint)parts.Count)
            throw new ArgumentOutOfRangeException(nameof(partIndex), partIndex, $"model {model.Name} has {parts.Count} parts");
        if (poses == null || poses.Length != parts.Count)
        {
            var resized = new Matrix4x4[parts.Count];
            for (var i = 0; i < resized.Length; i++)
                resized[i] = poses != null && i < poses.Length ? poses[i] : parts[i].Matrix;
            poses = resized;
        }
        poses[partIndex] = pose;
    }

    /// <summary>Poses the part called <paramref name="partName"/>.</summary>
    public void SetPartPose(string partName, Matrix4x4 pose)
    {
        var index = model?.IndexOf(partName) ?? -1;
        if (index < 0)
            throw new ArgumentException($"model {model?.Name ?? "(none)"} has no part \"{partName}\"", nameof(partName));
        SetPartPose(index, pose);
    }

    /// <summary>The part's pose on this renderer: the one set, else the model's resting pose.</summary>
    public Matrix4x4 GetPartPose(int partIndex)
    {
        var parts = (model ?? throw new InvalidOperationException($"renderer on {Name} has no model")).Parts;
        if ((uint)partIndex >= (uint)parts.Count)
            throw new ArgumentOutOfRangeException(nameof(partIndex), partIndex, $"model {model.Name} has {parts.Count} parts");
        return poses != null && partIndex < poses.Length ? poses[partIndex] : parts[partIndex].Matrix;
    }

    /// <summary>Puts every part back to the model's resting pose.</summary>
    public void ResetPartPoses() => poses = null;
}
