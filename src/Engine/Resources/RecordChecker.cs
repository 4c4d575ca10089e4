using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace ParkPin.Engine;

/// <summary>
/// Walks a record as the serializer sees it and finds the first value a loader must refuse: a number
/// that is not finite (a named literal or one too large for its type), or a null where the field,
/// list item or dictionary value is not declared nullable.
/// </summary>
internal sealed class RecordChecker(JsonSerializerOptions options)
{
    // Not thread-safe, and caches what it learns: one per check.
    readonly NullabilityInfoContext nullability = new();

    /// <summary>The first fault under <paramref name="record"/>: the field's JSON path and what is wrong.</summary>
    public (string Field, string Problem)? Check(object record) => Check(record, record.GetType(), null, "");

    (string Field, string Problem)? Check(object? value, Type type, NullabilityInfo? declared, string path)
    {
        switch (value)
        {
            case null:
                return Nullable.GetUnderlyingType(type) != null || declared?.ReadState == NullabilityState.Nullable
                    ? null
                    : (path, $"null where {Expected(type)} is expected");
            case float f:
                return Number(f, path);
            case double d:
                return Number(d, path);
            case Vector2 v:
                return Parts(path, v.X, v.Y);
            case Vector3 v:
                return Parts(path, v.X, v.Y, v.Z);
            case Vector4 v:
                return Parts(path, v.X, v.Y, v.Z, v.W);
            case Quaternion q:
                return Parts(path, q.X, q.Y, q.Z, q.W);
        }
        var info = options.GetTypeInfo(value.GetType());
        return info.Kind switch
        {
            JsonTypeInfoKind.Object => Members(value, info, path),
            JsonTypeInfoKind.Enumerable => Items((IEnumerable)value, info.ElementType!, declared, path),
            JsonTypeInfoKind.Dictionary when value is IDictionary dictionary => Entries(dictionary, info.ElementType!, declared, path),
            _ => null,
        };
    }

    (string, string)? Members(object value, JsonTypeInfo info, string path)
    {
        foreach (var property in info.Properties)
        {
            if (property.Get == null)
                continue;
            var declared = property.AttributeProvider switch
            {
                FieldInfo field => nullability.Create(field),
                PropertyInfo member => nullability.Create(member),
                _ => null,
            };
            var fault = Check(property.Get(value), property.PropertyType, declared, path.Length == 0 ? property.Name : path + "." + property.Name);
            if (fault != null)
                return fault;
        }
        return null;
    }

    (string, string)? Items(IEnumerable items, Type itemType, NullabilityInfo? declared, string path)
    {
        // An array's item is its element type; a list's is its first type argument.
        var item = declared?.ElementType ?? (declared?.GenericTypeArguments.Length > 0 ? declared.GenericTypeArguments[0] : null);
        var index = 0;
        foreach (var value in items)
        {
            var fault = Check(value, itemType, item, $"{path}[{index++}]");
            if (fault != null)
                return fault;
        }
        return null;
    }

    (string, string)? Entries(IDictionary entries, Type valueType, NullabilityInfo? declared, string path)
    {
        var item = declared?.GenericTypeArguments.Length > 1 ? declared.GenericTypeArguments[1] : null;
        foreach (DictionaryEntry entry in entries)
        {
            var fault = Check(entry.Value, valueType, item, path + "." + entry.Key);
            if (fault != null)
                return fault;
        }
        return null;
    }

    static (string, string)? Parts(string path, params ReadOnlySpan<float> parts)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.IsFinite(parts[i]))
                return Number(parts[i], path + "." + "xyzw"[i]);
        }
        return null;
    }

    static (string, string)? Number(double value, string path) =>
        double.IsFinite(value) ? null : (path, $"{value.ToString(CultureInfo.InvariantCulture)} is not a finite number");

    static string Expected(Type type) =>
        type == typeof(string) ? "a text"
        : typeof(IEnumerable).IsAssignableFrom(type) ? "a list"
        : "a record";
}
