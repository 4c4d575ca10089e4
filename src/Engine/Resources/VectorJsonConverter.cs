using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ParkPin.Engine;

/// <summary>
/// Reads and writes a vector or rotation as an object with number keys <c>x</c>, <c>y</c>, <c>z</c>,
/// <c>w</c> (as many as it has), in that order. Every key must be there; unknown keys are skipped, as in
/// records. Non-finite parts are written and read as the named literals only when the options allow them.
/// </summary>
internal sealed class VectorJsonConverter<T>(int count, Func<T, Vector4> parts, Func<Vector4, T> build)
    : JsonConverter<T>
{
    static readonly string[] Keys = ["x", "y", "z", "w"];

    // A null must reach Read, or a value type would silently become zero.
    public override bool HandleNull => true;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            throw new JsonException($"null where {Describe()} is expected");
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"{Describe()} is expected");
        var value = default(Vector4);
        var seen = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var index = Array.IndexOf(Keys, reader.GetString(), 0, count);
            reader.Read();
            if (index < 0)
            {
                reader.Skip();
                continue;
            }
            value[index] = Part(ref reader, Keys[index], options);
            seen |= 1 << index;
        }
        for (var i = 0; i < count; i++)
        {
            if ((seen & (1 << i)) == 0)
                throw new RecordKeyException(Keys[i], "the key is missing");
        }
        return build(value);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        var v = parts(value);
        writer.WriteStartObject();
        for (var i = 0; i < count; i++)
        {
            // WriteNumber refuses a non-finite number, as the serializer does for a plain float.
            if (!float.IsFinite(v[i]) && AllowsLiterals(options))
                writer.WriteString(Keys[i], v[i].ToString(CultureInfo.InvariantCulture));
            else
                writer.WriteNumber(Keys[i], v[i]);
        }
        writer.WriteEndObject();
    }

    static float Part(ref Utf8JsonReader reader, string key, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var number))
            return number;
        if (reader.TokenType == JsonTokenType.String && AllowsLiterals(options))
        {
            switch (reader.GetString())
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }
        throw new RecordKeyException(key, $"a number is expected, not {Show(reader.TokenType)}");
    }

    static bool AllowsLiterals(JsonSerializerOptions options) =>
        options.NumberHandling.HasFlag(JsonNumberHandling.AllowNamedFloatingPointLiterals);

    string Describe() => $"an object with the keys {string.Join(", ", Keys[..count])}";

    static string Show(JsonTokenType token) => token switch
    {
        JsonTokenType.String => "a string",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        _ => "that",
    };
}
