using System.Numerics;

namespace ParkPin.Engine;

/// <summary>A shape built of primitive parts, such as a vehicle body or a figure, drawn by a <see cref="MeshRenderer"/>.</summary>
public sealed class Model
{
    readonly List<ModelPart> parts = new();

    public Model(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>Name of the shape, for logs and tools.</summary>
    public string Name { get; }

    /// <summary>The parts in the order they were added.</summary>
    public IReadOnlyList<ModelPart> Parts => parts;

    /// <summary>Adds a part and returns this model, so models read as one expression.</summary>
    public Model Add(Mesh mesh, Vector3 position, Material? material = null, Quaternion? rotation = null)
    {
        parts.Add(new ModelPart(mesh, position, rotation, material));
        return this;
    }

    /// <summary>Adds a part made elsewhere and returns this model.</summary>
    public Model Add(ModelPart part)
    {
        parts.Add(part ?? throw new ArgumentNullException(nameof(part)));
        return this;
    }

    public override string ToString() => $"{Name} ({parts.Count} parts)";
}
