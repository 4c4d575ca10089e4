using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace ParkPin.Engine;

/// <summary>
/// The bytes of one preference file. A first line <c>parkpin-prefs 2 </c> and the SHA-256 of the rest
/// in lower-case hex, then a JSON object with the save's sequence number (<c>saved</c>) and the
/// <c>values</c>. The checksum makes any cut or flipped bit show; the sequence number tells which of
/// two good copies is newer. A file without the first line is the older format: the values object alone,
/// readable but unchecked.
/// </summary>
internal static class PreferenceFile
{
    static ReadOnlySpan<byte> Magic => "parkpin-prefs 2 "u8;

    const int HexLength = 64;

    static int HeaderLength => Magic.Length + HexLength + 1;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Chinese keys and texts stay readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The file for <paramref name="values"/> as the save numbered <paramref name="saved"/>.</summary>
    public static byte[] Encode(long saved, IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        buffer.Write(Magic);
        buffer.Write(new byte[HexLength + 1]); // the checksum goes here once the body is known
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("saved", saved);
            writer.WriteStartObject("values");
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int i)
                    writer.WriteNumber(key, i);
                else
                    writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        var bytes = buffer.ToArray();
        Checksum(bytes.AsSpan(HeaderLength)).CopyTo(bytes.AsSpan(Magic.Length));
        bytes[HeaderLength - 1] = (byte)'\n';
        return bytes;
    }

    /// <summary>The contents of a file in either format.</summary>
    /// <exception cref="FormatException">The file is damaged: cut, altered, or not a preference file.</exception>
    /// <exception cref="JsonException">The older format's file is not JSON.</exception>
    public static PreferenceContents Decode(byte[] bytes)
    {
        if (!bytes.AsSpan().StartsWith(Magic))
            return new PreferenceContents(ParseValues(bytes), Saved: 0, Checked: false);
        if (bytes.Length < HeaderLength || bytes[HeaderLength - 1] != (byte)'\n')
            throw new FormatException("its first line is cut or damaged");
        var body = bytes.AsSpan(HeaderLength);
        if (!bytes.AsSpan(Magic.Length, HexLength).SequenceEqual(Checksum(body)))
            throw new FormatException("its checksum does not match its contents");
        using var document = JsonDocument.Parse(bytes.AsMemory(HeaderLength));
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("saved", out var saved) || !saved.TryGetInt64(out var number) || number < 0
            || !root.TryGetProperty("values", out var values))
            throw new FormatException("it lacks its save number or its values");
        return new PreferenceContents(ReadObject(values), number, Checked: true);
    }

    static byte[] Checksum(ReadOnlySpan<byte> body) => Encoding.ASCII.GetBytes(Convert.ToHexStringLower(Sha256.HashData(body)));

    static Dictionary<string, object> ParseValues(byte[] bytes)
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
        return ReadObject(document.RootElement);
    }

    static Dictionary<string, object> ReadObject(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new FormatException($"expected an object, found {element.ValueKind}");
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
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
