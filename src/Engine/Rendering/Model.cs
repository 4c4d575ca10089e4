using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A shape built of primitive parts, such as a vehicle body or a figure, drawn by a <see cref="MeshRenderer"/>.
/// Share one model between every object of the same shape: the backend builds its drawing once per
/// model, and each renderer poses the parts on its own.
/// </summary>
public sealed class Model
{
    readonly List<ModelPart> parts = new();

    public Model(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>Name of the shape, for logs and tools.</summary>
    public string Name { get; }

    /// <summary>The parts in the order they were added.</summary>
    public IReadOnlyList<ModelPart> Parts => parts;

    /// <summary>Counts the parts added so far, so that a backend can tell when what it built is stale.</summary>
    public int Revision { get; private set; }

    /// <summary>Adds a part and returns this model, so models read as one expression.</summary>
    public Model Add(Mesh mesh, Vector3 position, Material? material = null, Quaternion? rotation = null) =>
        Add(new ModelPart(mesh, position, rotation, material));

    /// <summary>Adds a part made elsewhere and returns this model.</summary>
    public Model Add(ModelPart part)
    {
        parts.Add(part ?? throw new ArgumentNullException(nameof(part)));
        Revision++;
        return this;
    }

    /// <summary>Index of the first part called <paramref name="partName"/>, or −1.</summary>
    public int IndexOf(string partName)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].Name == partName)
                return i;
        }
        return -1;
    }

    public override string ToString() => $"{Name} ({parts.Count} parts)";
}
