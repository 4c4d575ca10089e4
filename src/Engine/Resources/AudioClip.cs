namespace ParkPin.Engine;

/// <summary>
/// A sound by name: a packaged WAV or OGG file whose length is read from its header, or a clip made in
/// code with a length and no file. The desktop backend loads the samples when it first plays it.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip with no file, lasting <paramref name="length"/> seconds (silent on the desktop).</summary>
    public AudioClip(string name, float length)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "a clip lasts a finite, non-negative time");
        Name = name;
        Length = length;
    }

    internal AudioClip(string resourcePath, string filePath, float length)
        : this(Path.GetFileNameWithoutExtension(filePath), length)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
    }

    /// <summary>The file's name without its extension, or the name given in code.</summary>
    public string Name { get; }

    /// <summary>The resource path without extension, such as <c>Audio/click</c>; none for a clip made in code.</summary>
    public string? ResourcePath { get; }

    /// <summary>Full path of the sound file; none for a clip made in code.</summary>
    public string? FilePath { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
