using System.Globalization;
using System.Numerics;
using System.Text;
using ParkPin.Screw;

namespace ParkPin.StageFuzz;

/// <summary>
/// A stage at the loader's limits (<see cref="StageLimits"/>): the most holes, all with screws, and the most
/// planks, all over each other, each of the most corners reaching as far as a plank may, with as many holes as
/// keeps the stage within its physics pieces, all pushed as hard as allowed. What the slowest accepted stage
/// costs to build and step.
/// </summary>
public static class LargestStage
{
    /// <summary>Where the planks hang; the spare screws stand in rows below them.</summary>
    static readonly Vector2 Centre = new(0, 12);

    public static string Json()
    {
        var pinned = PlankHoles().Select(h => h + Centre).ToList();
        var holes = new List<string>();
        for (var i = 0; i < pinned.Count; i++)
            holes.Add(Hole("h" + i, pinned[i]));
        for (var i = pinned.Count; i < StageLimits.MaxHoles; i++)
        {
            var k = i - pinned.Count;
            holes.Add(Hole("h" + i, new Vector2(-10.5f + k % 8 * 3, 2 - k / 8 * 2.8f)));
        }
        var screws = string.Join(", ", pinned.Select((_, i) => $"\"h{i}\""));
        var outline = string.Join(", ", Outline().Select(p => $"[{N(p.X)}, {N(p.Y)}]"));
        var ownHoles = string.Join(", ", PlankHoles().Select(p => $"[{N(p.X)}, {N(p.Y)}]"));
        var planks = new List<string>();
        for (var i = 0; i < StageLimits.MaxPlanks; i++)
        {
            planks.Add($$"""
                { "id": "p{{i}}", "color": "red", "x": {{N(Centre.X)}}, "y": {{N(Centre.Y)}},
                  "shape": { "kind": "polygon", "points": [{{outline}}] },
                  "holes": [{{ownHoles}}], "screws": [{{screws}}],
                  "push": { "direction": {{1 + i % 4}}, "power": {{N(StageLimits.MaxPushPower)}} } }
                """);
        }
        var text = new StringBuilder();
        text.Append($$"""{ "timeLimit": {{N(StageLimits.MaxTimeLimit)}}, "board": { "width": {{N(StageLimits.MaxBoardSide)}}, "height": {{N(StageLimits.MaxBoardSide)}} },""");
        text.Append($"\n\"holes\": [\n{string.Join(",\n", holes)}\n],\n\"planks\": [\n{string.Join(",\n", planks)}\n],\n");
        text.Append($$"""  "fallLine": { "y": {{N(-StageLimits.MaxCoordinate)}} } }""");
        return text.ToString();
    }

    static IEnumerable<Vector2> Outline()
    {
        var n = StageLimits.MaxPolygonPoints;
        var reach = StageLimits.MaxPlankReach - 0.01f;
        for (var i = 0; i < n; i++)
            yield return new Vector2(MathF.Cos(i * MathF.Tau / n) * reach, MathF.Sin(i * MathF.Tau / n) * reach);
    }

    // A column of holes through the middle, as many as the pieces a plank may have on this stage allow.
    static List<Vector2> PlankHoles()
    {
        var outline = Outline().ToArray();
        var holes = new List<Vector2>();
        for (var k = 0; k < StageLimits.MaxPlankHoles; k++)
        {
            var more = holes.Append(new Vector2(0, -3 + k)).ToList();
            if (PlankGeometry.Body(outline, more, out _)!.Count > StageLimits.MaxStagePieces / StageLimits.MaxPlanks)
                break;
            holes = more;
        }
        return holes;
    }

    static string Hole(string id, Vector2 at) => $$"""  { "id": "{{id}}", "x": {{N(at.X)}}, "y": {{N(at.Y)}}, "screw": true }""";

    static string N(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}
