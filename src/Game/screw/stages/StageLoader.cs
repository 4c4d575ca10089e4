using System.Globalization;
using System.Numerics;
using System.Text.Json;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// Reads stage files and checks them against the format's rules and <see cref="StageLimits"/>. A file that is
/// not valid JSON or breaks a rule is refused with one error line naming the file and the rule; it never throws.
/// </summary>
public static class StageLoader
{
    /// <summary>How far (world units) a holding screw may lie from the centre of the plank hole it holds.</summary>
    public const float ScrewTolerance = 0.05f;

    /// <summary>The checked stage at <paramref name="resourcePath"/>, or null (logged once) when it is missing or refused.</summary>
    public static StageData? Load(string resourcePath) => LoadText(resourcePath) is { } text ? Parse(text, resourcePath) : null;

    /// <summary>The checked stage in <paramref name="json"/>, or null (logged, naming <paramref name="name"/>) when refused.</summary>
    public static StageData? Parse(string json, string name)
    {
        var (stage, problem) = Read(json);
        return problem == null ? stage : Refuse(name, problem);
    }

    /// <summary>
    /// The checked stage in <paramref name="json"/>, or the rule it breaks. It logs nothing and touches no
    /// app, so many stages can be read at once off the main thread.
    /// </summary>
    public static (StageData? Stage, string? Problem) Read(string json)
    {
        if (json.Length > StageLimits.MaxFileChars)
            return (null, $"the file is longer than {StageLimits.MaxFileChars} characters");
        StageData? stage;
        try
        {
            stage = JsonRecords.FromJson<StageData>(json);
        }
        catch (JsonException e)
        {
            return (null, $"not valid JSON: {e.Message}");
        }
        var problem = stage == null ? "the file holds no stage" : Check(stage);
        return problem == null ? (stage, null) : (null, problem);
    }

    /// <summary>
    /// The stage file's text from <paramref name="store"/> (the running app's when none), or null (logged)
    /// when its path leaves the resources or it does not exist.
    /// </summary>
    public static string? LoadText(string resourcePath, ResourceStore? store = null)
    {
        // Refused here, so the resource store's own refusal does not come as a second line.
        if (LeavesResources(resourcePath))
            return RefuseText(resourcePath, "its path leaves the resource folder");
        return (store ?? App.Current.Resources).LoadText(resourcePath) ?? RefuseText(resourcePath, "the file does not exist");
    }

    /// <summary>Logs why the stage named <paramref name="name"/> is refused.</summary>
    public static void Report(string name, string problem) => Refuse(name, problem);

    static string? RefuseText(string name, string rule)
    {
        Refuse(name, rule);
        return null;
    }

    static StageData? Refuse(string name, string rule)
    {
        Log.Error($"stage \"{name}\" refused: {rule}");
        return null;
    }

    static bool LeavesResources(string path)
    {
        var slashed = path.Replace('\\', '/');
        return slashed.StartsWith('/') || slashed.Contains(':') || Path.IsPathRooted(slashed) || slashed.Split('/').Contains("..");
    }

    static string? Check(StageData stage)
    {
        if (!Within(stage.timeLimit, 0, StageLimits.MaxTimeLimit) || stage.timeLimit <= 0)
            return $"timeLimit must be a number above 0 and at most {StageLimits.MaxTimeLimit}";
        if (stage.board == null || !Side(stage.board.width) || !Side(stage.board.height))
            return $"board needs a width and a height above 0 and at most {StageLimits.MaxBoardSide}";
        if (stage.holes == null || stage.holes.Count == 0)
            return "a stage needs at least one hole";
        if (stage.holes.Count > StageLimits.MaxHoles)
            return $"a stage has at most {StageLimits.MaxHoles} holes";
        if (stage.planks == null || stage.planks.Count == 0)
            return "a stage needs at least one plank";
        if (stage.planks.Count > StageLimits.MaxPlanks)
            return $"a stage has at most {StageLimits.MaxPlanks} planks";
        if (stage.fallLine == null || !Coordinate(stage.fallLine.y))
            return $"fallLine needs a y within ±{Show(StageLimits.MaxCoordinate)}";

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
                return $"hole \"{hole.id}\" needs x and y within ±{Show(StageLimits.MaxCoordinate)}";
            if (hole.y <= stage.fallLine.y)
                return $"hole \"{hole.id}\" lies on or below the fall line";
        }

        var plankIds = new HashSet<string>(StringComparer.Ordinal);
        var bodies = new List<Vector2[][]>();
        for (var i = 0; i < stage.planks.Count; i++)
        {
            var plank = stage.planks[i];
            if (plank == null)
                return $"plank {i} is empty";
            if (string.IsNullOrEmpty(plank.id))
                return $"plank {i} has no id";
            if (!plankIds.Add(plank.id))
                return $"plank id \"{plank.id}\" is used twice";
            var problem = PlankRules.Check(plank, holes, stage.fallLine.y!.Value, out var body);
            if (problem != null)
                return $"plank \"{plank.id}\": {problem}";
            bodies.Add(body);
        }
        var pieces = bodies.Sum(b => b.Length);
        if (pieces > StageLimits.MaxStagePieces)
            return $"the planks' bodies need {pieces} pieces, more than {StageLimits.MaxStagePieces}";
        return CheckOverlaps(stage.planks!, bodies) ?? CheckHint(stage.hint, holes);
    }

    // Planks that collide with each other must not start inside each other, or they fly apart at the first step.
    static string? CheckOverlaps(List<StagePlank?> planks, List<Vector2[][]> bodies)
    {
        for (var a = 0; a < planks.Count; a++)
        {
            for (var b = a + 1; b < planks.Count; b++)
            {
                if (planks[a]!.layer > 0 && planks[a]!.layer == planks[b]!.layer && PlankGeometry.Overlap(bodies[a], bodies[b]))
                    return $"planks \"{planks[a]!.id}\" and \"{planks[b]!.id}\" of layer {planks[a]!.layer} start inside each other";
            }
        }
        return null;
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

    static bool Side(float? v) => Within(v, 0, StageLimits.MaxBoardSide) && v > 0;

    internal static bool Within(float? v, float low, float high) => v.HasValue && float.IsFinite(v.Value) && v >= low && v <= high;

    internal static bool Coordinate(float? v) => Within(v, -StageLimits.MaxCoordinate, StageLimits.MaxCoordinate);

    internal static string Show(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
