using System.Text.Json;
using System.Text.Json.Serialization;
using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>
/// The window's size, position and fullscreen flag, kept between runs in <c>desktop.json</c> beside the
/// preferences (never among the game's own keys). Written atomically; a missing file gives the
/// defaults, a bad one the defaults with a log line.
/// </summary>
internal sealed record DesktopSettings
{
    public const string FileName = "desktop.json";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    const int MaxSide = 16384;

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Top-left corner on the desktop; none to let the system place the window.</summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    public bool Fullscreen { get; init; }

    public static string PathIn(string directory) => System.IO.Path.Combine(directory, FileName);

    /// <summary>The settings in <paramref name="path"/>, or the defaults when it is missing or bad (logged).</summary>
    public static DesktopSettings Load(string path)
    {
        if (!File.Exists(path))
            return new DesktopSettings();
        try
        {
            var read = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), Json)
                ?? throw new JsonException("the file holds null");
            return read.Sane();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"desktop settings {path} ignored: {e.Message}");
            return new DesktopSettings();
        }
    }

    /// <summary>Writes to a temporary file and renames it over <paramref name="path"/>; a failure is logged.</summary>
    public void Save(string path)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, this, Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"desktop settings not saved to {path}: {e.Message}");
        }
    }

    // Sizes from a hand-edited or foreign file are clamped, never trusted.
    DesktopSettings Sane() => this with
    {
        Width = Math.Clamp(Width, MinWidth, MaxSide),
        Height = Math.Clamp(Height, MinHeight, MaxSide),
        X = X is { } x ? Math.Clamp(x, -MaxSide, MaxSide) : null,
        Y = Y is { } y ? Math.Clamp(y, -MaxSide, MaxSide) : null,
    };

    [JsonIgnore]
    public bool HasPosition => X.HasValue && Y.HasValue;
}
