using System.Globalization;
using System.Numerics;
using System.Text.Json;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// Reads stage files and checks them. A file that is not valid JSON or breaks a rule is refused with one
/// error line naming the file and the rule; it never throws.
/// </summary>
public static class StageLoader
{
    /// <summary>How far (world units) a holding screw may lie from the centre of the plank hole it holds.</summary>
    public const float ScrewTolerance = 0.05f;

    const float MaxCoordinate = 1000f;
    const int MaxPolygonPoints = 64;

    /// <summary>The checked stage at <paramref name="resourcePath"/>, or null (logged) when it is missing or refused.</summary>
    public static StageData? Load(string resourcePath)
    {
        var text = GameResources.LoadText(resourcePath);
        if (text == null)
        {
            Log.Error($"stage \"{resourcePath}\" refused: the file does not exist");
            return null;
        }
        return Parse(text, resourcePath);
    }

    /// <summary>The checked stage in <paramref name="json"/>, or null (logged, naming <paramref name="name"/>) when refused.</summary>
    public static StageData? Parse(string json, string name)
    {
        StageData? stage;
        try
        {
            stage = JsonRecords.FromJson<StageData>(json);
        }
        catch (JsonException e)
        {
            return Refuse(name, $"not valid JSON: {e.Message}");
        }
        var problem = stage == null ? "the file holds no stage" : Check(stage);
        return problem == null ? stage : Refuse(name, problem);
    }

    static StageData? Refuse(string name, string rule)
    {
        Log.Error($"stage \"{name}\" refused: {rule}");
        return null;
    }

    static string? Check(StageData stage)
    {
        if (!Positive(stage.timeLimit))
            return "timeLimit must be a number above 0";
        if (stage.board == null || !Positive(stage.board.width) || !Positive(stage.board.height)
            || stage.board.width > MaxCoordinate || stage.board.height > MaxCoordinate)
            return "board needs a width and a height above 0";
        if (stage.holes == null || stage.holes.Count == 0)
            return "a stage needs at least one hole";
        if (stage.planks == null || stage.planks.Count == 0)
            return "a stage needs at least one plank";
        if (stage.fallLine == null || !Finite(stage.fallLine.y))
            return "fallLine needs a y";

        var holes = new Dictionary<string, StageHole>(StringComparer.Ordinal);
        for (var i = 0; i < stage.holes.Count; i++)
        {
            var hole = stage.holes[i];
            if (hole == null)
                return $"hole {i} is empty";
            if (string.IsNullOrEmpty(hole.id))
                return $"hole {i} has no id";
            if (!holes.TryAdd(hole.id, hole))
                return $"hole id \"{hole.id}\" is used twice";
            if (!Coordinate(hole.x) || !Coordinate(hole.y))
                return $"hole \"{hole.id}\" needs x and y within ±{MaxCoordinate}";
            if (hole.y <= stage.fallLine.y)
                return $"hole \"{hole.id}\" lies on or below the fall line";
        }

        var plankIds = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < stage.planks.Count; i++)
        {
            var plank = stage.planks[i];
            if (plank == null)
                return $"plank {i} is empty";
            if (string.IsNullOrEmpty(plank.id))
                return $"plank {i} has no id";
            if (!plankIds.Add(plank.id))
                return $"plank id \"{plank.id}\" is used twice";
            var problem = CheckPlank(plank, holes, stage.fallLine.y!.Value);
            if (problem != null)
                return $"plank \"{plank.id}\": {problem}";
        }
        return CheckHint(stage.hint, holes);
    }

    static string? CheckHint(StageHint? hint, Dictionary<string, StageHole> holes)
    {
        if (hint == null)
            return null;
        if (hint.screw == null || !holes.TryGetValue(hint.screw, out var from) || !from.screw)
            return "hint.screw must name a hole that starts with a screw";
        if (hint.hole == null || !holes.TryGetValue(hint.hole, out var to) || to.screw)
            return "hint.hole must name a hole that starts empty";
        return null;
    }

    static string? CheckPlank(StagePlank plank, Dictionary<string, StageHole> holes, float fallLine)
    {
        if (plank.color == null || !ColorBase.Palette.ContainsKey(plank.color))
            return $"unknown colour \"{plank.color}\"";
        if (!Coordinate(plank.x) || !Coordinate(plank.y) || !float.IsFinite(plank.angle))
            return $"x, y and angle must be numbers, x and y within ±{MaxCoordinate}";
        if (plank.y <= fallLine)
            return "it starts on or below the fall line";
        if (plank.layer < 0 || plank.layer > BoardParts.PlankGroups)
            return $"layer must be 0 to {BoardParts.PlankGroups}";
        if (plank.push != null)
        {
            if (plank.push.direction < (int)ForceDirection.无 || plank.push.direction > (int)ForceDirection.右)
                return "push direction must be 0 to 4";
            if (!float.IsFinite(plank.push.power) || plank.push.power < 0)
                return "push power must be a number of 0 or more";
        }
        var outline = Outline(plank.shape, out var shapeProblem);
        if (outline == null)
            return shapeProblem;

        var ownHoles = new List<Vector2>();
        foreach (var h in plank.holes ?? [])
        {
            if (h == null || h.Length != 2 || !Coordinate(h[0]) || !Coordinate(h[1]))
                return "a plank hole must be [x, y]";
            var p = new Vector2(h[0], h[1]);
            if (!PlankGeometry.Contains(outline, p))
                return $"plank hole ({Show(p.X)}, {Show(p.Y)}) lies outside the plank";
            ownHoles.Add(p);
        }

        var pose = Matrix3x2.CreateRotation(plank.angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(plank.x!.Value, plank.y!.Value);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in plank.screws ?? [])
        {
            if (id == null || !holes.TryGetValue(id, out var hole))
                return $"screw \"{id}\" names no hole";
            if (!seen.Add(id))
                return $"screw \"{id}\" is listed twice";
            if (!hole.screw)
                return $"screw \"{id}\" is in a hole that starts empty";
            var at = new Vector2(hole.x!.Value, hole.y!.Value);
            var onHole = ownHoles.Exists(h => Vector2.Distance(Vector2.Transform(h, pose), at) <= ScrewTolerance);
            if (!onHole)
                return $"screw \"{id}\" does not lie on one of its holes";
        }

        // A screw that stands in the solid part of a plank it does not hold would push the plank away.
        var toLocal = Matrix3x2.Invert(pose, out var inverse) ? inverse : Matrix3x2.Identity;
        foreach (var (id, hole) in holes)
        {
            if (!hole.screw || seen.Contains(id))
                continue;
            var local = Vector2.Transform(new Vector2(hole.x!.Value, hole.y!.Value), toLocal);
            var inOpening = ownHoles.Exists(h => Vector2.Distance(h, local) <= PlankGeometry.HoleRadius - StageBuilder.ScrewBodyRadius);
            if (PlankGeometry.Contains(outline, local) && !inOpening)
                return $"screw \"{id}\" stands in the plank's solid part";
        }
        return null;
    }

    /// <summary>The plank's local outline (counter-clockwise), or null with the reason.</summary>
    internal static Vector2[]? Outline(StageShape? shape, out string problem)
    {
        problem = "";
        switch (shape?.kind)
        {
            case StageShape.Bar:
                if (!Positive(shape.length) || !Positive(shape.width) || shape.length > MaxCoordinate)
                    return Fail("a bar needs a length and a width above 0", out problem);
                if (shape.length < shape.width)
                    return Fail("a bar must be at least as long as it is wide", out problem);
                return PlankGeometry.BarOutline(shape.length!.Value, shape.width!.Value);
            case StageShape.Polygon:
                if (shape.points == null || shape.points.Count < 3 || shape.points.Count > MaxPolygonPoints)
                    return Fail($"a polygon needs 3 to {MaxPolygonPoints} points", out problem);
                var points = new Vector2[shape.points.Count];
                for (var i = 0; i < points.Length; i++)
                {
                    var p = shape.points[i];
                    if (p == null || p.Length != 2 || !Coordinate(p[0]) || !Coordinate(p[1]))
                        return Fail("a polygon point must be [x, y]", out problem);
                    points[i] = new Vector2(p[0], p[1]);
                }
                if (!PlankGeometry.IsSimple(points))
                    return Fail("the polygon's edges cross or repeat a corner", out problem);
                var area = PlankGeometry.SignedArea(points);
                if (MathF.Abs(area) < 0.01f)
                    return Fail("the polygon has no area", out problem);
                if (area < 0)
                    Array.Reverse(points);
                return points;
            default:
                return Fail($"unknown shape kind \"{shape?.kind}\"", out problem);
        }
    }

    static Vector2[]? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }

    static bool Finite(float? v) => v.HasValue && float.IsFinite(v.Value);

    static bool Positive(float? v) => Finite(v) && v > 0;

    static bool Coordinate(float? v) => Finite(v) && MathF.Abs(v!.Value) <= MaxCoordinate;

    static string Show(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
