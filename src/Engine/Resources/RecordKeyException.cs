using System.Text.Json;

namespace ParkPin.Engine;

/// <summary>
/// A fault in one key of the value a converter reads. The serializer fills in the path of the value;
/// the key, which it cannot see, travels here so a log line can name the whole field.
/// </summary>
internal sealed class RecordKeyException(string key, string message) : JsonException(message)
{
    public string Key { get; } = key;
}
