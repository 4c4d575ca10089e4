using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace ParkPin.Engine;

/// <summary>
/// The JSON form of the game's own records: public fields included and written in declaration order
/// (a base type's first), enumerations as integers, vectors and rotations as objects with the keys
/// <c>x</c>, <c>y</c>, <c>z</c>, <c>w</c>, unknown keys ignored, and missing keys leaving a field at its
/// default (a vector must have all its keys).
/// Data files and tools share these options so what one writes the other reads.
/// </summary>
public static class JsonRecords
{
    /// <summary>The options behind <see cref="ToJson{T}"/>, <see cref="FromJson{T}"/> and <see cref="TryRead{T}"/> (read-only).</summary>
    public static JsonSerializerOptions Options { get; } = NewOptions(indented: false);

    static readonly JsonSerializerOptions IndentedOptions = NewOptions(indented: true);

    /// <summary>The JSON text of <paramref name="value"/>, on one line or indented for people to read.</summary>
    public static string ToJson<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? IndentedOptions : Options);

    /// <summary>The record that <paramref name="json"/> describes.</summary>
    /// <exception cref="JsonException">The text is not JSON or does not fit <typeparamref name="T"/>.</exception>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>
    /// Reads a record that shipped data holds, refusing what <see cref="FromJson{T}"/> lets through:
    /// a number that is not finite (<c>"NaN"</c>, <c>"Infinity"</c>, or too large for its type) and a
    /// null in a field, list item or dictionary value not declared nullable; and, like it, text that is
    /// not JSON, wrong types and a vector missing a key. A refusal is one error line naming
    /// <paramref name="source"/> and the field's JSON path (such as <c>vehicles[3].position.y</c>).
    /// </summary>
    /// <returns>Whether <paramref name="value"/> holds the record.</returns>
    public static bool TryRead<T>(string text, string source, [NotNullWhen(true)] out T? value)
        where T : class
    {
        value = null;
        T? record;
        try
        {
            record = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            var field = e.Path is null or "$" ? "" : e.Path.TrimStart('$').TrimStart('.');
            if (e is RecordKeyException key)
                field = field.Length == 0 ? key.Key : field + "." + key.Key;
            return Refuse(source, field, e.Message);
        }
        if (record == null)
            return Refuse(source, "", $"it holds null, not a {typeof(T).Name}");
        if (new RecordChecker(Options).Check(record) is { } fault)
            return Refuse(source, fault.Field, fault.Problem);
        value = record;
        return true;
    }

    /// <summary>
    /// Makes the serializer's and the checker's machinery for every kind of field records hold (their
    /// converters and member accessors) by reading one small record; thread-safe, so that a backend can
    /// run it on another thread as the game starts rather than a scene's first load waiting for it.
    /// </summary>
    /// <returns>Whether the record was read (it always is; a refusal is logged).</returns>
    public static bool Prepare() => TryRead<WarmUpRecord>(WarmUpRecord.Text, "warm-up record", out _);

    static bool Refuse(string source, string field, string problem)
    {
        Log.Error(field.Length == 0 ? $"record \"{source}\" refused: {problem}" : $"record \"{source}\" refused at {field}: {problem}");
        return false;
    }

    static JsonSerializerOptions NewOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            // Hand-edited data files may carry comments and trailing commas.
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // A NaN in a record must not stop a tool from writing the file (as the string "NaN");
            // TryRead still refuses it when the file is loaded.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { BaseMembersFirst } },
            Converters =
            {
                new VectorJsonConverter<Vector2>(2, v => new Vector4(v, 0, 0), p => new Vector2(p.X, p.Y)),
                new VectorJsonConverter<Vector3>(3, v => new Vector4(v, 0), p => new Vector3(p.X, p.Y, p.Z)),
                new VectorJsonConverter<Vector4>(4, v => v, p => p),
                new VectorJsonConverter<Quaternion>(4, q => new Vector4(q.X, q.Y, q.Z, q.W), p => new Quaternion(p.X, p.Y, p.Z, p.W)),
            },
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
