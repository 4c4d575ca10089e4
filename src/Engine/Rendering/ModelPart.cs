using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// One primitive of a <see cref="Model"/>: its mesh, its resting pose in the model, an optional name (by
/// which a renderer can pose it, see <see cref="MeshRenderer.SetPartPose(string, Matrix4x4)"/>), and how
/// it is coloured: by the renderer's material, by the renderer's material in a colour of its own
/// (<see cref="Color"/>: a window in a body that is cut open with the rest), or by a material of its own.
/// A part does not change once made: a backend may bake it into one mesh with the other parts.
/// </summary>
public sealed class ModelPart
{
    public ModelPart(Mesh mesh, Vector3 position, Quaternion? rotation = null, Material? material = null)
    {
        Mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));
        Position = position;
        Rotation = rotation ?? Quaternion.Identity;
        Material = material;
    }

    /// <summary>The primitive this part draws.</summary>
    public Mesh Mesh { get; }

    /// <summary>Position in the model's space.</summary>
    public Vector3 Position { get; }

    /// <summary>Rotation in the model's space.</summary>
    public Quaternion Rotation { get; }

    /// <summary>Scale of the part's mesh.</summary>
    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>This part's own material; none to use the renderer's.</summary>
    public Material? Material { get; }

    /// <summary>
    /// For a part drawn with the renderer's material: a colour of its own, in place of the material's
    /// (whose shader, properties and alpha still apply). None takes the material's colour; a part with a
    /// material of its own ignores it.
    /// </summary>
    public Vector4? Color { get; init; }

    /// <summary>Name to find the part by; none for parts nobody poses.</summary>
    public string? Name { get; init; }

    /// <summary>Resting pose in the model's space, in the row-vector convention of <see cref="Transform"/>.</summary>
    public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
