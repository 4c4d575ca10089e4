using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// How a surface looks: a colour (r, g, b, a in 0..1), the shader that draws it, and named float
/// properties for that shader. The backend binds every property whose name the shader declares and
/// gives the others no meaning, so a game adds a property by naming it. Materials are shared by
/// reference; <see cref="Clone"/> makes a copy that can change alone.
/// </summary>
public sealed class Material
{
    /// <summary>Lit by the scene's light, in the material's colour.</summary>
    public const string LitShader = "Lit";

    /// <summary>
    /// Like <see cref="LitShader"/>, but able to cut the body open from the top by a float property its
    /// shader declares; a body cut open is drawn two-sided, so its inside shows.
    /// </summary>
    public const string BodyShader = "Body";

    /// <summary>The plain colour, no light.</summary>
    public const string UnlitShader = "Unlit";

    readonly Dictionary<string, float> floats;
    string name;
    Vector4 color;
    string shader;

    public Material(string name, Vector4 color, string shader = LitShader)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.color = color;
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
    }

    Material(Material source)
    {
        name = source.name;
        color = source.color;
        shader = source.shader;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    /// <summary>Name of the material, for logs and tools.</summary>
    public string Name
    {
        get => name;
        set
        {
            Changing();
            name = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>Colour r, g, b, a in 0..1.</summary>
    public Vector4 Color
    {
        get => color;
        set
        {
            Changing();
            color = value;
        }
    }

    /// <summary>Name of the shader: <see cref="LitShader"/>, <see cref="BodyShader"/> or <see cref="UnlitShader"/>.</summary>
    public string Shader
    {
        get => shader;
        set
        {
            Changing();
            shader = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>The named float properties set so far.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>Whether every change is refused (see <see cref="MakeReadOnly"/>).</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Counts the changes made so far, so that a backend can tell when what it built from this material is stale.</summary>
    public int Revision { get; private set; }

    /// <summary>Sets the named float property.</summary>
    public void SetFloat(string property, float value)
    {
        ArgumentNullException.ThrowIfNull(property);
        Changing();
        floats[property] = value;
    }

    /// <summary>The property's value, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string property, float fallback = 0) => floats.TryGetValue(property, out var v) ? v : fallback;

    /// <summary>The property's value, if it has been set.</summary>
    public bool TryGetFloat(string property, out float value) => floats.TryGetValue(property, out value);

    /// <summary>Whether the property has been set.</summary>
    public bool HasFloat(string property) => floats.ContainsKey(property);

    /// <summary>Whether both carry the same float properties with the same values.</summary>
    public bool HasSameFloats(Material other)
    {
        if (other.floats.Count != floats.Count)
            return false;
        foreach (var (key, value) in floats)
        {
            if (!other.floats.TryGetValue(key, out var v) || !v.Equals(value))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Refuses every later change to this material (setters then throw), for materials many users share
    /// that none may alter; returns this material. Its <see cref="Clone"/> can change again.
    /// </summary>
    public Material MakeReadOnly()
    {
        IsReadOnly = true;
        return this;
    }

    /// <summary>A copy with the same colour, shader and properties that changes independently.</summary>
    public Material Clone() => new(this);

    /// <summary>
    /// Takes <paramref name="source"/>'s name, colour, shader and properties in place, so that a copy kept
    /// for one user can follow a new source without a new material being made.
    /// </summary>
    public void CopyFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Changing();
        (name, color, shader) = (source.name, source.color, source.shader);
        floats.Clear();
        foreach (var (key, value) in source.floats)
            floats[key] = value;
    }

    public override string ToString() => $"{Name} ({Shader})";

    void Changing()
    {
        if (IsReadOnly)
            throw new InvalidOperationException($"material \"{name}\" is shared and read-only; change a copy (Clone) instead");
        Revision++;
    }
}
