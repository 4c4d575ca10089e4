namespace ParkPin.Engine;

/// <summary>
/// A picture by name: either a packaged image file, whose size is read from its header, or a
/// placeholder made in code with no file. The desktop backend turns the file into a texture when it
/// first draws it.
/// </summary>
public sealed class Picture
{
    /// <summary>A placeholder picture with no file, drawn by the backend as a plain rectangle.</summary>
    public Picture(string name, int width = 0, int height = 0)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Name = name;
        Width = width;
        Height = height;
    }

    internal Picture(string resourcePath, string filePath, int width, int height)
        : this(Path.GetFileNameWithoutExtension(filePath), width, height)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
    }

    /// <summary>The file's name without its extension, or the name given in code.</summary>
    public string Name { get; }

    /// <summary>The resource path without extension, such as <c>My/Textrues/age8</c>; none for a placeholder.</summary>
    public string? ResourcePath { get; }

    /// <summary>Full path of the image file; none for a placeholder.</summary>
    public string? FilePath { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Whether this picture was made in code and has no file.</summary>
    public bool IsPlaceholder => FilePath == null;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
