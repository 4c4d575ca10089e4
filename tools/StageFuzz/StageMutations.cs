/*
 * Alters a stage at random, either as raw text through EditText or as a JSON tree through
 * EditStructure, which changes the tree it is given in place. A structural edit picks its target
 * with Plank, AnyList or AnyNumber, and does nothing if there is none. Outline edits read a shape
 * into points with Corners and write them back with Polygon. The choices are drawn from the
 * caller's Random, so adding, dropping or reordering a draw changes what a given seed produces.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;

namespace ParkPin.StageFuzz;

/// <summary>
/// Changes to a stage file: edits of its text (most of which break the JSON), and edits of its structure that
/// keep it JSON: numbers swapped for hostile values, corners repeated or put in line, outlines replaced by
/// random ones, bars turned into polygons, and elements removed, repeated or swapped.
/// </summary>
public static class StageMutations
{
    static readonly string[] Tokens = ["true", "false", "null", "NaN", "-Infinity", "1e39", "-0", "\"\"", "[]", "{}", "[[0,0]]", "\"polygon\"", "\"a\"", "3e38"];
    /// <summary>
    /// Corners casts to float: 3e38 still fits one, but doubling it there overflows to infinity.
    /// </summary>
    static readonly double[] Hostile = [0, -0.0, 1e-7, -1e-7, 1e38, -1e38, 3e38, 1e6, -1e6, 0.005, 0.0049, 1000, 24, 24.001, 8.001, double.NaN, double.PositiveInfinity];

    /// <summary>One to three edits of the raw text.</summary>
    public static string EditText(string text, Random random)
    {
        const string alphabet = "{}[]\",:-.0123456789eE aftnulbrxyz";
        var edited = new StringBuilder(text);
        // The length is tested before each edit because a removal can empty the text, leaving no
        // position to pick.
        for (var e = 1 + random.Next(3); e > 0 && edited.Length > 0; e--)
        {
            var at = random.Next(edited.Length);
            switch (random.Next(3))
            {
                case 0:
                    edited[at] = alphabet[random.Next(alphabet.Length)];
                    break;
                case 1:
                    // Takes one to six characters, capped at what is left: at position 8 of 10, at
                    // most two go.
                    edited.Remove(at, Math.Min(edited.Length - at, 1 + random.Next(6)));
                    break;
                default:
                    edited.Insert(at, Tokens[random.Next(Tokens.Length)]);
                    break;
            }
        }
        return edited.ToString();
    }

    /// <summary>One to four edits of the stage's structure.</summary>
    public static void EditStructure(JsonObject stage, Random random)
    {
        // An edit that finds no target still uses up its turn, so a stage can come back unchanged.
        for (var e = 1 + random.Next(4); e > 0; e--)
        {
            switch (random.Next(10))
            {
                case 0:
                    SetNumber(AnyNumber(stage, random), random);
                    break;
                case 1:
                case 2:
                    EditOutline(Plank(stage, random), random);
                    break;
                case 3:
                    // Without a shape to replace, the ?. also skips the argument, so no outline is
                    // drawn from random.
                    Plank(stage, random)?["shape"]?.ReplaceWith(Polygon(RandomOutlines.Make(random)));
                    break;
                case 4:
                    // Direction runs from -1 to 5. Power is left out one time in three; otherwise
                    // it is a hostile value or 0 to 1.2, with even odds.
                    var push = new JsonObject { ["direction"] = random.Next(-1, 6) };
                    if (random.Next(3) > 0)
                        push["power"] = random.Next(2) == 0 ? Pick(Hostile, random) : random.NextDouble() * 1.2;
                    var plank = Plank(stage, random);
                    if (plank != null)
                        plank["push"] = push;
                    break;
                case 5:
                    EditList(AnyList(stage, random), random);
                    break;
                case 6:
                    var holes = Plank(stage, random)?["holes"] as JsonArray;
                    holes?.Add(new JsonArray(random.NextDouble() * 4 - 2, random.NextDouble() - 0.5));
                    break;
                case 7:
                    if (stage["fallLine"] is JsonObject line)
                        line["y"] = random.Next(3) == 0 ? Pick(Hostile, random) : -random.NextDouble() * 30;
                    break;
                default:
                    Jitter(AnyNumber(stage, random), random);
                    break;
            }
        }
    }

    /// <summary>A polygon shape of these corners.</summary>
    public static JsonObject Polygon(IEnumerable<Vector2> points) => new()
    {
        ["kind"] = "polygon",
        ["points"] = new JsonArray(points.Select(p => (JsonNode)new JsonArray(Round(p.X), Round(p.Y))).ToArray()),
    };

    /// <summary>
    /// Makes one small change to the corner list, then swaps the whole shape for a polygon of the
    /// result, so a bar becomes a polygon whichever case is drawn.
    /// </summary>
    static void EditOutline(JsonObject? plank, Random random)
    {
        if (plank?["shape"] is not JsonObject shape)
            return;
        var points = Corners(shape);
        if (points == null || points.Count == 0)
            return;
        var at = random.Next(points.Count);
        // Wraps round, so the last corner's edge runs back to the first.
        var next = points[(at + 1) % points.Count];
        switch (random.Next(6))
        {
            case 0:
                points.Insert(at + 1, Vector2.Lerp(points[at], next, random.NextSingle()));
                break;
            case 1:
                points.Insert(at, points[at]);
                break;
            case 2:
                // Shifts the copy by less than 0.0001 on each axis, giving a nearly repeated
                // corner; Round keeps six decimals, so most such shifts survive.
                points.Insert(at, points[at] + new Vector2(1e-4f, -1e-4f) * random.NextSingle());
                break;
            case 3:
                points.Reverse();
                break;
            case 4:
                // Nothing stops this at three corners, so repeated edits can leave a line, a point
                // or an empty list.
                points.RemoveAt(at);
                break;
            default:
                // Moves the corner just past its neighbour, so the outline doubles back on itself:
                // from (0,0) with next (1,0) and a draw of 0.5 it lands on (1.005,0).
                points[at] = next + (next - points[at]) * random.NextSingle() * 0.01f;
                break;
        }
        shape.ReplaceWith(Polygon(points));
    }

    // The corners of a polygon shape, or a bar's as a rectangle with the bar's ends squared off.
    static List<Vector2>? Corners(JsonObject shape)
    {
        if (shape["points"] is JsonArray array)
        {
            // Entries that are not a pair of numbers are dropped here, and so vanish from the
            // shape once it is rewritten.
            return array.OfType<JsonArray>().Where(p => p.Count == 2 && IsNumber(p[0]) && IsNumber(p[1]))
                .Select(p => new Vector2((float)p[0]!.GetValue<double>(), (float)p[1]!.GetValue<double>())).ToList();
        }
        if (!IsNumber(shape["length"]) || !IsNumber(shape["width"]))
            return null;
        var l = (float)shape["length"]!.GetValue<double>() / 2;
        var w = (float)shape["width"]!.GetValue<double>() / 2;
        // l and w are half sizes: length 4 and width 1 give x of -2, 0 and 2 and y of -0.5 and
        // 0.5. The corners at x = 0 lie in line on the long sides.
        return [new(-l, -w), new(0, -w), new(l, -w), new(l, w), new(0, w), new(-l, w)];
    }

    static void EditList(JsonArray? list, Random random)
    {
        if (list == null || list.Count == 0)
            return;
        var at = random.Next(list.Count);
        switch (random.Next(3))
        {
            case 0:
                list.RemoveAt(at);
                break;
            case 1:
                // A JsonNode can have only one parent, and adding one that already has a parent
                // throws, hence the clones here and in the swap.
                list.Insert(at, list[at]?.DeepClone());
                break;
            default:
                var other = random.Next(list.Count);
                // Cloned before list[at] is overwritten, or the first element would be lost.
                var moved = list[at]?.DeepClone();
                list[at] = list[other]?.DeepClone();
                list[other] = moved;
                break;
        }
    }

    /// <summary>
    /// Null when planks is missing, empty or not an array, or when the entry picked is not an
    /// object.
    /// </summary>
    static JsonObject? Plank(JsonObject stage, Random random) =>
        stage["planks"] is JsonArray { Count: > 0 } planks ? planks[random.Next(planks.Count)] as JsonObject : null;

    static JsonArray? AnyList(JsonObject stage, Random random)
    {
        // Covers arrays at any depth, so an edit can hit a list of planks as well as a single
        // corner's pair. The walk is finished by ToList before anything is changed.
        var lists = Nodes(stage).OfType<JsonArray>().ToList();
        return lists.Count == 0 ? null : lists[random.Next(lists.Count)];
    }

    static JsonValue? AnyNumber(JsonObject stage, Random random)
    {
        // The root is an object, so a number found here has a parent, which ReplaceWith needs.
        var numbers = Nodes(stage).OfType<JsonValue>().Where(IsNumber).ToList();
        return numbers.Count == 0 ? null : numbers[random.Next(numbers.Count)];
    }

    static IEnumerable<JsonNode> Nodes(JsonNode node)
    {
        yield return node;
        var children = node switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a.AsEnumerable(),
            _ => [],
        };
        foreach (var child in children)
        {
            // A JSON null appears as a C# null, with no node to yield or replace.
            if (child == null)
                continue;
            foreach (var n in Nodes(child))
                yield return n;
        }
    }

    static void SetNumber(JsonValue? number, Random random) => number?.ReplaceWith(Pick(Hostile, random));

    static void Jitter(JsonValue? number, Random random)
    {
        // Scales by 0.9 to 1.1, then shifts by up to 0.05 either way so that zero moves too: 10
        // with both draws at 0.75 becomes 10 * 1.05 + 0.025 = 10.525.
        if (number != null)
            number.ReplaceWith(number.GetValue<double>() * (1 + (random.NextDouble() - 0.5) * 0.2) + (random.NextDouble() - 0.5) * 0.1);
    }

    /// <summary>
    /// Callers test this before GetValue&lt;double&gt;, which throws on strings, booleans and other
    /// values that are not doubles.
    /// </summary>
    static bool IsNumber(JsonNode? node) => node is JsonValue v && v.TryGetValue<double>(out _);

    /// <summary>
    /// Rounding drops the noise of widening: 0.1f becomes 0.10000000149 as a double and is written
    /// as 0.1.
    /// </summary>
    static double Round(float v) => Math.Round(v, 6);

    static T Pick<T>(T[] values, Random random) => values[random.Next(values.Length)];
}
