namespace ParkPin.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> or a <see cref="Engine.Model"/> at its object's transform. Parts without a
/// material of their own use <see cref="SharedMaterial"/>; reading <see cref="Material"/> gives this
/// renderer a copy of its own on first access, so changing it leaves other users of the shared one alone.
/// </summary>
public sealed class MeshRenderer : Component
{
    static readonly Material Fallback = new("Default", new(0.8f, 0.8f, 0.8f, 1));
    Material? shared;
    bool ownsMaterial;

    /// <summary>The single primitive drawn when there is no <see cref="Model"/>.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>A shape of several parts, drawn instead of <see cref="Mesh"/>.</summary>
    public Model? Model { get; set; }

    /// <summary>The material as assigned, possibly shared with other renderers; setting it drops an own copy.</summary>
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
}
