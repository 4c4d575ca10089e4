/*
 * Tests one plank of a stage file before it is built and reports the first broken rule as text.
 * Check tests the plain fields first, then has Outline turn the shape into a local polygon, tests
 * the plank's own holes against it and has PlankGeometry cut the body into convex pieces. Pose
 * then carries the local results onto the board, where CheckScrews compares them with the stage's
 * screw holes. No state is kept between calls, but the order matters: Pose reads x and y without a
 * null test, relying on the coordinate test before it.
 */
using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// The rules one plank of a stage file must keep, and its outline as the physics will get it: repeated and
/// in-line corners dropped, and refused when it crosses itself, has too little area or cannot be cut into
/// convex pieces (see <see cref="ConvexPieces"/>).
/// </summary>
internal static class PlankRules
{
    /// <summary>
    /// The reason the plank is refused, or null when it keeps every rule; then <paramref name="body"/> holds the
    /// convex pieces of its body where it starts on the board.
    /// </summary>
    public static string? Check(StagePlank plank, Dictionary<string, StageHole> holes, float fallLine, out Vector2[][] body)
    {
        // Set first so that early refusals leave it empty. A refusal by CheckScrews comes after it
        // is filled, so go by the returned reason, not by this array.
        body = [];
        if (plank.color == null || !ColorBase.Palette.ContainsKey(plank.color))
            return $"unknown colour \"{plank.color}\"";
        if (!StageLoader.Coordinate(plank.x) || !StageLoader.Coordinate(plank.y)
            || !StageLoader.Within(plank.angle, -StageLimits.MaxAngle, StageLimits.MaxAngle))
            return $"x and y must be numbers within ±{StageLoader.Show(StageLimits.MaxCoordinate)}, angle within ±{StageLimits.MaxAngle}";
        // Compares only the plank's origin; its outline may reach below the line.
        if (plank.y <= fallLine)
            return "it starts on or below the fall line";
        if (plank.layer < 0 || plank.layer > BoardParts.PlankGroups)
            return $"layer must be 0 to {BoardParts.PlankGroups}";
        if (plank.push != null)
        {
            if (plank.push.direction < (int)ForceDirection.无 || plank.push.direction > (int)ForceDirection.右)
                return "push direction must be 0 to 4";
            if (!StageLoader.Within(plank.push.power, 0, StageLimits.MaxPushPower))
                return $"push power must be a number from 0 to {StageLoader.Show(StageLimits.MaxPushPower)}";
        }
        var outline = Outline(plank.shape, out var shapeProblem);
        if (outline == null)
            return shapeProblem;

        // A missing list gives a null count, which compares as false, so a plank without holes or
        // screws passes.
        if (plank.holes?.Count > StageLimits.MaxPlankHoles || plank.screws?.Count > StageLimits.MaxPlankHoles)
            return $"a plank has at most {StageLimits.MaxPlankHoles} holes and screws";
        var ownHoles = new List<Vector2>();
        foreach (var h in plank.holes ?? [])
        {
            if (h == null || h.Length != 2 || !Reach(h[0]) || !Reach(h[1]))
                return "a plank hole must be [x, y]";
            var p = new Vector2(h[0], h[1]);
            // Only the hole's centre must lie inside, so a hole near the edge may cut through it.
            if (!PlankGeometry.Contains(outline, p))
                return $"plank hole ({StageLoader.Show(p.X)}, {StageLoader.Show(p.Y)}) lies outside the plank";
            ownHoles.Add(p);
        }
        // Each hole opens a square of half-size HoleRadius, 0.56 across, so a hole can cut a
        // narrower plank in two. Null means the outline could not be split; an empty list means
        // the holes left nothing.
        var pieces = PlankGeometry.Body(outline, ownHoles, out var bodyProblem);
        if (pieces == null)
            return $"the outline cannot be built: {bodyProblem}";
        if (pieces.Count == 0)
            return "its holes leave no solid";
        if (pieces.Count > StageLimits.MaxBodyPieces)
            return $"its body needs {pieces.Count} pieces, more than {StageLimits.MaxBodyPieces}";
        // Holes and pieces are worked out in the plank's own coordinates; turning and moving them
        // keeps the pieces convex.
        var pose = Pose(plank);
        body = pieces.Select(piece => piece.Select(p => Vector2.Transform(p, pose)).ToArray()).ToArray();
        return CheckScrews(plank, pose, outline, ownHoles, holes);
    }

    /// <summary>The plank's local outline (counter-clockwise, cleaned), or null with the reason.</summary>
    public static Vector2[]? Outline(StageShape? shape, out string problem)
    {
        problem = "";
        // A missing shape has a null kind and ends in the default case.
        switch (shape?.kind)
        {
            case StageShape.Bar:
                if (!StageLoader.Within(shape.width, StageLimits.MinBarWidth, StageLimits.MaxBarWidth)
                    || !StageLoader.Within(shape.length, 0, 2 * StageLimits.MaxPlankReach))
                    return Fail($"a bar needs a width from {StageLimits.MinBarWidth} to {StageLimits.MaxBarWidth} and a length up to {2 * StageLimits.MaxPlankReach}", out problem);
                // The round caps have a radius of half the width, so a shorter bar would come out
                // longer than asked: length 1 and width 2 give a disc 2 across.
                if (shape.length < shape.width)
                    return Fail("a bar must be at least as long as it is wide", out problem);
                return PlankGeometry.BarOutline(shape.length!.Value, shape.width!.Value);
            case StageShape.Polygon:
                if (shape.points == null || shape.points.Count < 3 || shape.points.Count > StageLimits.MaxPolygonPoints)
                    return Fail($"a polygon needs 3 to {StageLimits.MaxPolygonPoints} points", out problem);
                var points = new Vector2[shape.points.Count];
                for (var i = 0; i < points.Length; i++)
                {
                    var p = shape.points[i];
                    if (p == null || p.Length != 2 || !Reach(p[0]) || !Reach(p[1]))
                        return Fail($"a polygon point must be [x, y] within ±{StageLimits.MaxPlankReach}", out problem);
                    points[i] = new Vector2(p[0], p[1]);
                }
                var clean = ConvexPieces.Clean(points);
                // With fewer than three corners left there are no edges to cross, so that case
                // falls through to the area message.
                if (clean.Count >= 3 && !ConvexPieces.IsSimple(clean))
                    return Fail("the polygon's edges cross or touch", out problem);
                if (clean.Count < 3 || ConvexPieces.SignedArea(clean) < StageLimits.MinPlankArea)
                    return Fail("the polygon has no area to speak of", out problem);
                return clean.ToArray();
            default:
                return Fail($"unknown shape kind \"{shape?.kind}\"", out problem);
        }
    }

    /// <summary>
    /// Rotation comes first, so the plank turns about its own origin before it is moved. At 90
    /// degrees and position (3, 1), the local point (1, 0) becomes (0, 1), then (3, 2).
    /// </summary>
    static Matrix3x2 Pose(StagePlank plank) =>
        Matrix3x2.CreateRotation(plank.angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(plank.x!.Value, plank.y!.Value);

    /// <summary>
    /// Works in two passes: the screws the plank lists must sit on its holes, then the stage's
    /// other screws must keep clear of its solid part.
    /// </summary>
    static string? CheckScrews(StagePlank plank, Matrix3x2 pose, Vector2[] outline, List<Vector2> ownHoles, Dictionary<string, StageHole> holes)
    {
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
            var onHole = ownHoles.Exists(h => Vector2.Distance(Vector2.Transform(h, pose), at) <= StageLoader.ScrewTolerance);
            if (!onHole)
                return $"screw \"{id}\" does not lie on one of its holes";
        }

        // A screw that stands in the solid part of a plank it does not hold would push the plank away.
        var toLocal = Matrix3x2.Invert(pose, out var inverse) ? inverse : Matrix3x2.Identity;
        // By now seen holds every screw listed by this plank, so only foreign screws are left to
        // test.
        foreach (var (id, hole) in holes)
        {
            if (!hole.screw || seen.Contains(id))
                continue;
            var local = Vector2.Transform(new Vector2(hole.x!.Value, hole.y!.Value), toLocal);
            // The screw's whole round body must fit in the hole, so its centre may stray only by
            // the difference of the radii: a body of radius 0.2 would leave 0.08.
            var inOpening = ownHoles.Exists(h => Vector2.Distance(h, local) <= PlankGeometry.HoleRadius - StageBuilder.ScrewBodyRadius);
            if (PlankGeometry.Contains(outline, local) && !inOpening)
                return $"screw \"{id}\" stands in the plank's solid part";
        }
        return null;
    }

    /// <summary>
    /// The limit holds for each axis alone, not for the distance from the origin.
    /// </summary>
    static bool Reach(float v) => StageLoader.Within(v, -StageLimits.MaxPlankReach, StageLimits.MaxPlankReach);

    /// <summary>
    /// Sets the reason and returns null together, so a refusal in Outline is a single return
    /// statement.
    /// </summary>
    static Vector2[]? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }
}
