using System.Text;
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
        var size = 0;
        byte* data;
        fixed (byte* name = CPath(path))
        {
            if (!Raylib.FileExists((sbyte*)name))
                return null;
            data = Raylib.LoadFileData((sbyte*)name, &size);
        }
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

    // The path as C takes it, ending in a zero. A path is ASCII almost always, copied here by hand: the
    // text encoder's first use cost the start some 1.3 ms before the window opens.
    static byte[] CPath(string path)
    {
        var bytes = new byte[path.Length + 1];
        for (var i = 0; i < path.Length; i++)
        {
            if (path[i] > 0x7F)
                return Encoding.UTF8.GetBytes(path + "\0");
            bytes[i] = (byte)path[i];
        }
        return bytes;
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
