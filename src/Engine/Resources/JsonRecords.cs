using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace ParkPin.Engine;

/// <summary>
/// The JSON form of the game's own records: public fields included and written in declaration order
/// (a base type's first), enumerations as integers, unknown keys ignored, and missing keys leaving a
/// field at its default.
/// Data files and tools share these options so what one writes the other reads.
/// </summary>
public static class JsonRecords
{
    /// <summary>The options behind <see cref="ToJson{T}"/> and <see cref="FromJson{T}"/> (read-only).</summary>
    public static JsonSerializerOptions Options { get; } = NewOptions(indented: false);

    static readonly JsonSerializerOptions IndentedOptions = NewOptions(indented: true);

    /// <summary>The JSON text of <paramref name="value"/>, on one line or indented for people to read.</summary>
    public static string ToJson<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? IndentedOptions : Options);

    /// <summary>The record that <paramref name="json"/> describes.</summary>
    /// <exception cref="JsonException">The text is not JSON or does not fit <typeparamref name="T"/>.</exception>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    static JsonSerializerOptions NewOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            // Hand-edited data files may carry comments and trailing commas.
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // A NaN in a record must not stop a tool from writing the file.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { BaseMembersFirst } },
        };
        options.MakeReadOnly();
        return options;
    }

    // The serializer writes a derived type's members before its base's; records read better the
    // other way round. Its sort by order keeps declaration order among equals.
    static void BaseMembersFirst(JsonTypeInfo info)
    {
        foreach (var property in info.Properties)
        {
            if (property.Order == 0 && property.AttributeProvider is MemberInfo { DeclaringType: { } declaring })
                property.Order = Depth(declaring) - Depth(info.Type);
        }
    }

    static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType)
            depth++;
        return depth;
    }
}
