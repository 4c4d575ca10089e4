using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// How a surface looks: a colour (r, g, b, a in 0..1), the shader that draws it, and named float
/// properties the shader reads. Materials are shared by reference; <see cref="Clone"/> makes a copy that
/// can change alone.
/// </summary>
public sealed class Material
{
    /// <summary>Lit by the scene's light, in the material's colour.</summary>
    public const string LitShader = "Lit";

    /// <summary>Like <see cref="LitShader"/>, but can be cut open from the top by <see cref="DiscardFactor"/>.</summary>
    public const string BodyShader = "Body";

    /// <summary>The plain colour, no light.</summary>
    public const string UnlitShader = "Unlit";

    /// <summary>
    /// Body shader property: minus the height above the renderer's origin, in its own units, above which the
    /// body is cut away so its inside shows. <see cref="Closed"/> cuts nothing off any body.
    /// </summary>
    public const string DiscardFactor = "_DiscardFactor";

    /// <summary>The <see cref="DiscardFactor"/> of a closed body.</summary>
    public const float Closed = -2f;

    readonly Dictionary<string, float> floats;

    public Material(string name, Vector4 color, string shader = LitShader)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Color = color;
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
    }

    Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Shader = source.Shader;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    /// <summary>Name of the material, for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>Colour r, g, b, a in 0..1.</summary>
    public Vector4 Color { get; set; }

    /// <summary>Name of the shader: <see cref="LitShader"/>, <see cref="BodyShader"/> or <see cref="UnlitShader"/>.</summary>
    public string Shader { get; set; }

    /// <summary>The named float properties set so far.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>Sets the named float property the shader reads.</summary>
    public void SetFloat(string property, float value) => floats[property] = value;

    /// <summary>The property's value, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string property, float fallback = 0) => floats.TryGetValue(property, out var v) ? v : fallback;

    /// <summary>Whether the property has been set.</summary>
    public bool HasFloat(string property) => floats.ContainsKey(property);

    /// <summary>A copy with the same colour, shader and properties that changes independently.</summary>
    public Material Clone() => new(this);

    public override string ToString() => $"{Name} ({Shader})";
}
