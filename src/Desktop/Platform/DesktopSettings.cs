using System.Globalization;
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
            return ReadText(path) is { } text ? Parse(text).Sane() : new DesktopSettings();
        }
        catch (Exception e) when (e is FormatException or OverflowException or IOException)
        {
            Log.Warning($"desktop settings {path} ignored: {e.Message}");
            return new DesktopSettings();
        }
    }

    // Read through Raylib's C file calls: the file is read before the window opens, where .NET's own file
    // stack, got ready for its first use, took some 3 ms more. Null when there is no file.
    static unsafe string? ReadText(string path)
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
            // A byte-order mark from a hand edit is not part of the text.
            return Encoding.UTF8.GetString(data, size).TrimStart('\uFEFF');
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

    // Read by hand: the file is read before the window opens, where loading the JSON library would cost
    // the start some 5 ms. It is one flat object of whole numbers, true, false and null, as Save writes
    // it; names are matched exactly, unknown ones skipped, and anything else is refused.
    static DesktopSettings Parse(string json)
    {
        var read = new DesktopSettings();
        var at = 0;
        Expect('{');
        if (Next() == '}')
            return Ended(at + 1);
        while (true)
        {
            var name = Word('"');
            Expect(':');
            var value = Word(',');
            read = name switch
            {
                "width" => read with { Width = int.Parse(value, CultureInfo.InvariantCulture) },
                "height" => read with { Height = int.Parse(value, CultureInfo.InvariantCulture) },
                "x" => read with { X = NumberOrNull(value) },
                "y" => read with { Y = NumberOrNull(value) },
                "fullscreen" => read with { Fullscreen = value is "true" || (value is "false" ? false : throw Refused(value)) },
                _ => read,
            };
            if (Next() == '}')
                return Ended(at + 1);
            Expect(',');
        }

        char Next()
        {
            while (at < json.Length && char.IsWhiteSpace(json[at]))
                at++;
            return at < json.Length ? json[at] : throw new FormatException("the file ends early");
        }

        void Expect(char c)
        {
            if (Next() != c)
                throw new FormatException($"'{c}' expected at character {at}");
            at++;
        }

        // A quoted name, or a bare value up to the next ',' or '}'.
        string Word(char kind)
        {
            if (kind == '"')
            {
                Expect('"');
                var close = json.IndexOf('"', at);
                if (close < 0 || json.AsSpan(at, close - at).Contains('\\'))
                    throw new FormatException($"a plain name expected at character {at}");
                var name = json[at..close];
                at = close + 1;
                return name;
            }
            Next();
            var start = at;
            while (at < json.Length && json[at] is not (',' or '}') && !char.IsWhiteSpace(json[at]))
                at++;
            var value = json[start..at];
            return value is "true" or "false" or "null" || IsWholeNumber(value) ? value : throw Refused(value);
        }

        DesktopSettings Ended(int end) =>
            json.AsSpan(end).IsWhiteSpace() ? read : throw new FormatException("the file holds more than one object");
    }

    static bool IsWholeNumber(string value)
    {
        foreach (var c in value)
        {
            if (!char.IsAsciiDigit(c) && c != '-')
                return false;
        }
        return value.Length > 0;
    }

    static int? NumberOrNull(string value) => value == "null" ? null : int.Parse(value, CultureInfo.InvariantCulture);

    static FormatException Refused(string value) => new($"\"{value}\" is not a value the settings take");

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
