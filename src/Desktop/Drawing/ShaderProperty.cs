namespace ParkPin.Desktop;

/// <summary>A float material property a shader takes: its uniform location, its default, and the value last set.</summary>
internal sealed class ShaderProperty(string name, int location, float defaultValue)
{
    public string Name => name;

    public int Location => location;

    public float Default { get; } = defaultValue;

    /// <summary>The value the program holds; it starts with the initialiser's.</summary>
    public float Current { get; set; } = defaultValue;
}
