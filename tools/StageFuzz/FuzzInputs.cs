using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace ParkPin.StageFuzz;

/// <summary>
/// The fuzz inputs: input <c>i</c> of seed <c>s</c> is always the same text. Three in ten are text edits of a
/// shipped stage, five in ten structural edits of one, two in ten small stages of random outlines.
/// </summary>
public sealed class FuzzInputs
{
    static readonly JsonSerializerOptions Write = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    readonly List<(string Name, string Text, JsonObject Tree)> shipped;
    readonly int seed;

    public FuzzInputs(int seed, IEnumerable<(string Name, string Text)> stages)
    {
        this.seed = seed;
        shipped = stages.Select(s => (s.Name, s.Text, JsonNode.Parse(s.Text)!.AsObject())).ToList();
        if (shipped.Count == 0)
            throw new InvalidOperationException("no stages to start from");
    }

    /// <summary>What input <paramref name="index"/> is made from, and its text.</summary>
    public (string Kind, string Text) Make(long index)
    {
        var random = new Random(Mix(seed, index));
        var kind = random.Next(10);
        var (name, text, tree) = shipped[random.Next(shipped.Count)];
        if (kind < 3)
            return ($"text edit of {name}", StageMutations.EditText(text, random));
        if (kind < 8)
        {
            var copy = tree.DeepClone().AsObject();
            StageMutations.EditStructure(copy, random);
            return ($"structure edit of {name}", copy.ToJsonString(Write));
        }
        return ("random outlines", RandomOutlineStage(random).ToJsonString(Write));
    }

    // A seed per input that does not change between runs (unlike HashCode, which is salted per process).
    static int Mix(int seed, long index)
    {
        var z = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + (ulong)index);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return (int)(z ^ (z >> 31));
    }

    static JsonObject RandomOutlineStage(Random random)
    {
        var planks = new JsonArray();
        for (var p = 1 + random.Next(3); p > 0; p--)
        {
            var plank = new JsonObject
            {
                ["id"] = "p" + p,
                ["color"] = "brown",
                ["x"] = random.NextDouble() * 6 - 3,
                ["y"] = random.NextDouble() * 6 - 3,
                ["angle"] = random.NextDouble() * 360,
                ["shape"] = StageMutations.Polygon(RandomOutlines.Make(random)),
            };
            if (random.Next(2) == 0)
                plank["holes"] = new JsonArray(new JsonArray(random.NextDouble() - 0.5, random.NextDouble() - 0.5));
            if (random.Next(3) == 0)
                plank["push"] = new JsonObject { ["direction"] = 1 + random.Next(4), ["power"] = random.NextDouble() };
            planks.Add(plank);
        }
        return new JsonObject
        {
            ["timeLimit"] = 60,
            ["board"] = new JsonObject { ["width"] = 7.0, ["height"] = 10.0 },
            ["holes"] = new JsonArray(new JsonObject { ["id"] = "a", ["x"] = 0.0, ["y"] = 6.0, ["screw"] = false }),
            ["planks"] = planks,
            ["fallLine"] = new JsonObject { ["y"] = -20.0 },
        };
    }
}
