using System.Text.Json;
using ParkPin.Engine;
using Raylib_cs;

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
        try
        {
            return Read(path) ?? new DesktopSettings();
        }
        catch (Exception e) when (e is FormatException or OverflowException or IOException)
        {
            Log.Warning($"desktop settings {path} ignored: {e.Message}");
            return new DesktopSettings();
        }
    }

    // Read through Raylib's C file calls and parsed from the bytes: the file is read before the window
    // opens, where .NET's own file stack and text decoding, got ready for their first use, took some 4 ms
    // more. Null when there is no file.
    static unsafe DesktopSettings? Read(string path)
    {
        using var name = path.ToUtf8Buffer();
        if (!Raylib.FileExists(name.AsPointer()))
            return null;
        var size = 0;
        var data = Raylib.LoadFileData(name.AsPointer(), &size);
        if (data == null)
            throw new IOException("it cannot be read");
        try
        {
            return SettingsReader.Read(new ReadOnlySpan<byte>(data, size)).Sane();
        }
        finally
        {
            Raylib.UnloadFileData(data);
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
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    writer.WriteNumber("width", Width);
                    writer.WriteNumber("height", Height);
                    WriteNumberOrNull(writer, "x", X);
                    WriteNumberOrNull(writer, "y", Y);
                    writer.WriteBoolean("fullscreen", Fullscreen);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"desktop settings not saved to {path}: {e.Message}");
        }
    }

    static void WriteNumberOrNull(Utf8JsonWriter writer, string name, int? value)
    {
        if (value is { } v)
            writer.WriteNumber(name, v);
        else
            writer.WriteNull(name);
    }

    // Sizes from a hand-edited or foreign file are clamped, never trusted.
    DesktopSettings Sane() => this with
    {
        Width = Math.Clamp(Width, MinWidth, MaxSide),
        Height = Math.Clamp(Height, MinHeight, MaxSide),
        X = X is { } x ? Math.Clamp(x, -MaxSide, MaxSide) : null,
        Y = Y is { } y ? Math.Clamp(y, -MaxSide, MaxSide) : null,
    };

    public bool HasPosition => X.HasValue && Y.HasValue;
}
