using System.Text;
using System.Text.Json;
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
            return Parse(File.ReadAllText(path)).Sane();
        }
        catch (Exception e) when (e is FormatException or JsonException or IOException or UnauthorizedAccessException)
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

    // Read with the JSON reader alone: the file is read before the window opens, where the serializer's
    // first use would cost the start some 5 ms. One flat object as Save writes it; names are matched
    // exactly, unknown ones skipped, and a value of the wrong kind is refused.
    static DesktopSettings Parse(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new FormatException("the file holds no object");
        var read = new DesktopSettings();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            reader.Read();
            read = name switch
            {
                "width" => read with { Width = Number(ref reader, name) },
                "height" => read with { Height = Number(ref reader, name) },
                "x" => read with { X = reader.TokenType == JsonTokenType.Null ? null : Number(ref reader, name) },
                "y" => read with { Y = reader.TokenType == JsonTokenType.Null ? null : Number(ref reader, name) },
                "fullscreen" => read with { Fullscreen = reader.TokenType is JsonTokenType.True or JsonTokenType.False ? reader.GetBoolean() : throw Refused(name) },
                _ => Skipped(ref reader, read),
            };
        }
        // Reading on past the object throws on anything after it.
        while (reader.Read())
        {
        }
        return read;
    }

    static int Number(ref Utf8JsonReader reader, string name) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) ? value : throw Refused(name);

    static DesktopSettings Skipped(ref Utf8JsonReader reader, DesktopSettings read)
    {
        reader.Skip();
        return read;
    }

    static FormatException Refused(string name) => new($"\"{name}\" holds a value the settings do not take");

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
