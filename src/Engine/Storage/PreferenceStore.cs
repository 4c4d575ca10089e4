using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace ParkPin.Engine;

/// <summary>
/// Integer and string preferences kept in one JSON file, <c>prefs.json</c> in <see cref="Directory"/>.
/// The file is read once at construction and written by <see cref="Save"/>: a temporary file is written
/// and flushed to disk, the last good file is copied to <c>prefs.json.bak</c>, and the temporary file is
/// renamed over the old one, so a crash at any point leaves a whole file behind. A damaged file is
/// replaced by the backup, or by defaults, with an error line in the log; loading never throws.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Name of the preference file.</summary>
    public const string FileName = "prefs.json";

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Chinese keys and texts stay readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    bool changed;

    // Whether the file on disk is one this store can read; only such a file may become the backup.
    bool fileIsGood;

    /// <summary>Opens the store in <paramref name="directory"/> (created on the first save) and loads it.</summary>
    public PreferenceStore(string directory)
    {
        Directory = directory;
        Load();
    }

    /// <summary>The folder that holds the preference file and its backup.</summary>
    public string Directory { get; }

    /// <summary>Full path of the preference file.</summary>
    public string FilePath => Path.Combine(Directory, FileName);

    string BackupPath => FilePath + ".bak";

    string TemporaryPath => FilePath + ".tmp";

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is a string.</summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>Stores an integer under <paramref name="key"/>, replacing a string kept there.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is an integer.</summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>Stores a string under <paramref name="key"/>, replacing an integer kept there.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>Whether anything is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Removes <paramref name="key"/> and its value.</summary>
    public void DeleteKey(string key) => changed |= values.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    /// <summary>
    /// Writes the preferences to disk if anything changed since the last load or save. A failure is
    /// logged and the changes are kept for the next try.
    /// </summary>
    public void Save()
    {
        if (!changed)
            return;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var bytes = Serialize();
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (fileIsGood && File.Exists(FilePath))
                File.Copy(FilePath, BackupPath, overwrite: true);
            File.Move(TemporaryPath, FilePath, overwrite: true);
            fileIsGood = true;
            changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences not saved to {FilePath}: {e.Message}");
        }
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        values[key] = value;
        changed = true;
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int i)
                    writer.WriteNumber(key, i);
                else
                    writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void Load()
    {
        var main = Read(FilePath);
        if (main.Values != null)
        {
            Use(main.Values);
            fileIsGood = true;
            return;
        }
        var backup = Read(BackupPath);
        if (!main.Exists && !backup.Exists)
            return; // first run
        var problem = main.Exists ? $"{FilePath} is damaged ({main.Problem})" : $"{FilePath} is missing";
        if (backup.Values != null)
        {
            Log.Error($"{problem}; preferences restored from the backup");
            Use(backup.Values);
            changed = true; // the next save repairs the main file
        }
        else
        {
            var backupState = backup.Exists ? $"the backup is damaged too ({backup.Problem})" : "there is no backup";
            Log.Error($"{problem} and {backupState}; preferences start from defaults");
        }
    }

    void Use(Dictionary<string, object> loaded)
    {
        foreach (var (key, value) in loaded)
            values[key] = value;
    }

    readonly record struct ReadResult(bool Exists, Dictionary<string, object>? Values, string? Problem);

    static ReadResult Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return new ReadResult(false, null, null);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(true, null, e.Message);
        }
        try
        {
            return new ReadResult(true, Parse(bytes), null);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            return new ReadResult(true, null, e.Message);
        }
    }

    static Dictionary<string, object> Parse(byte[] bytes)
    {
        var json = new ReadOnlyMemory<byte>(bytes);
        if (json.Span.StartsWith("\uFEFF"u8))
            json = json[3..];
        if (json.Span.Trim(" \t\r\n"u8).IsEmpty)
            throw new FormatException("the file is empty");
        // The parser checks encoding only when a string is read, and then throws the wrong exception.
        if (!Utf8.IsValid(json.Span))
            throw new FormatException("the file is not UTF-8 text");
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"expected an object, found {document.RootElement.ValueKind}");
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            result[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.Number when property.Value.TryGetInt32(out var i) => i,
                _ => throw new FormatException($"\"{property.Name}\" is neither an integer nor a string"),
            };
        }
        return result;
    }
}
