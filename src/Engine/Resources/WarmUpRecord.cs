using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A small record with a field of every kind the game's records hold, read once by
/// <see cref="JsonRecords.Prepare"/> so that the serializer's machinery for them is made ahead of a
/// scene's first load.
/// </summary>
internal sealed class WarmUpRecord
{
    /// <summary>The record as a data file holds it.</summary>
    public const string Text = """
        {
          "count": 3, "size": 1.5, "angle": -90, "scale": 0.25, "on": true, "name": "板", "day": 2,
          "ints": [1, 2], "floats": [0.5, 1], "points": [[0, 1], null], "names": ["a", null],
          "table": { "a": 1 }, "at": { "x": 1, "y": 2 }, "place": { "x": 1, "y": 2, "z": 3 },
          "tint": { "x": 1, "y": 1, "z": 1, "w": 1 }, "turn": { "x": 0, "y": 0, "z": 0, "w": 1 },
          "children": [{ "count": 1, "size": null }, null]
        }
        """;

    public int count;
    public float? size;
    public float angle;
    public double scale;
    public bool on;
    public string? name;
    public DayOfWeek day;
    public int[]? ints;
    public float[]? floats;
    public List<float[]?>? points;
    public List<string?>? names;
    public Dictionary<string, int>? table;
    public Vector2 at;
    public Vector3 place;
    public Vector4 tint;
    public Quaternion turn;
    public List<WarmUpRecord?>? children;
}
