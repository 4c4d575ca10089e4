/*
 * Checks both sides of the loader's limits, starting from LargestStage, a stage that sits right at
 * them. Each refusal case edits a fresh copy of that JSON one step too far and expects null and a
 * single error line naming the broken rule. The last test takes the same stage unedited, builds it
 * and runs it for a second, to show that the limits keep the object and collider counts bounded.
 * If a limit changes, the messages written out with fixed numbers, such as ±8 and ±24, must change
 * with it.
 */
using System.Text.Json.Nodes;
using ParkPin.Engine;
using ParkPin.StageFuzz;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

/// <summary>The loader takes stages up to its limits and no further, and the largest stage it takes is one the game can carry.</summary>
public sealed class StageLimitsTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The helpers return the live nodes of the stage, so adding to or setting them edits the stage
    /// itself.
    /// </summary>
    static JsonArray Planks(JsonObject stage) => stage["planks"]!.AsArray();

    static JsonObject Plank(JsonObject stage, int i = 0) => Planks(stage)[i]!.AsObject();

    /// <summary>
    /// Works only while the first plank is a polygon; a bar has no points.
    /// </summary>
    static JsonArray Corners(JsonObject stage) => Plank(stage)["shape"]!["points"]!.AsArray();

    /// <summary>
    /// Length counts across the whole plank while the reach is measured from its centre. With a
    /// reach of 8, the case that is too long asks for 16.01, or 8.005 to each side.
    /// </summary>
    static JsonObject Bar(double length, double width) => new() { ["kind"] = "bar", ["length"] = length, ["width"] = width };

    // Each takes the largest stage the limits allow one step past one of them.
    static readonly Dictionary<string, (Action<JsonObject> Edit, string Rule)> PastALimit = new()
    {
        ["a plank too many"] = (s => Planks(s).Add(Plank(s).DeepClone()), $"at most {StageLimits.MaxPlanks} planks"),
        ["a hole too many"] = (s => s["holes"]!.AsArray().Add(new JsonObject { ["id"] = "extra", ["x"] = 0, ["y"] = -20, ["screw"] = false }),
            $"at most {StageLimits.MaxHoles} holes"),
        ["a plank hole too many"] = (s =>
        {
            var holes = Plank(s)["holes"]!.AsArray();
            // The loop runs while the count is still at the limit, so it ends with exactly one
            // hole too many. Taking y from the count puts the added holes one unit apart, so they
            // don't lie on each other.
            while (holes.Count <= StageLimits.MaxPlankHoles)
                holes.Add(new JsonArray(-4, holes.Count - 4));
        }, $"at most {StageLimits.MaxPlankHoles} holes and screws"),
        ["a corner too many"] = (s => Corners(s).Insert(1, new JsonArray(7.9, 0.2)), $"3 to {StageLimits.MaxPolygonPoints} points"),
        ["a corner out of reach"] = (s => Corners(s)[0] = new JsonArray(StageLimits.MaxPlankReach + 0.01, 0), "within ±8"),
        ["too long a bar"] = (s => Plank(s)["shape"] = Bar(2 * StageLimits.MaxPlankReach + 0.01, 0.8), "a bar needs"),
        ["too thin a bar"] = (s => Plank(s)["shape"] = Bar(8, StageLimits.MinBarWidth - 0.01), "a bar needs"),
        ["too wide a bar"] = (s => Plank(s)["shape"] = Bar(8, StageLimits.MaxBarWidth + 0.01), "a bar needs"),
        ["a push past the limit"] = (s => Plank(s)["push"]!["power"] = StageLimits.MaxPushPower + 0.01, "push power"),
        ["a huge push"] = (s => Plank(s)["push"]!["power"] = 3e38, "push power"),
        ["too long a time"] = (s => s["timeLimit"] = StageLimits.MaxTimeLimit + 0.5, "timeLimit"),
        ["too big a board"] = (s => s["board"]!["width"] = StageLimits.MaxBoardSide + 0.01, "board"),
        ["a hole too far out"] = (s => s["holes"]![StageLimits.MaxHoles - 1]!["x"] = StageLimits.MaxCoordinate + 0.01, "within ±24"),
        ["too deep a fall line"] = (s => s["fallLine"]!["y"] = -StageLimits.MaxCoordinate - 0.01, "fallLine"),
        ["a turn past a whole one"] = (s => Plank(s)["angle"] = 360.5, "angle"),
        ["one piece too many on the stage"] = (s => Plank(s)["holes"]!.AsArray().Add(new JsonArray(-4, 0)), $"more than {StageLimits.MaxStagePieces}"),
        ["a plank of too many pieces"] = (s =>
        {
            // A shallow star comes apart into a piece per point, and a hole cuts each of those again.
            var star = new JsonArray();
            // Even points lie at radius 7 and odd ones at 6.3. The straight line between two outer
            // points passes at 7 × cos(11.25°), about 6.87, so every odd point is a notch and the
            // star can't stay in one convex piece. Radius 7 also keeps it inside the reach of 8,
            // so that rule doesn't refuse it first.
            for (var i = 0; i < 32; i++)
                star.Add(new JsonArray(Math.Cos(i * Math.Tau / 32) * (i % 2 == 0 ? 7 : 6.3), Math.Sin(i * Math.Tau / 32) * (i % 2 == 0 ? 7 : 6.3)));
            // Only the shape is replaced; the plank keeps its holes, and they cut the star
            // further.
            Plank(s)["shape"] = new JsonObject { ["kind"] = "polygon", ["points"] = star };
        }, $"more than {StageLimits.MaxBodyPieces}"),
        ["colliding planks inside each other"] = (s =>
        {
            // The planks stay where they are, so it is sharing a layer that makes their overlap a
            // fault.
            Plank(s, 0)["layer"] = 2;
            Plank(s, 1)["layer"] = 2;
        }, "start inside each other"),
        ["a file too long"] = (s => s["padding"] = new string(' ', StageLimits.MaxFileChars), "longer than"),
    };

    /// <summary>
    /// The theory is given only the names, which the runner can list and show; the test looks up
    /// the edit, a delegate, by name.
    /// </summary>
    public static TheoryData<string> Limits => new(PastALimit.Keys);

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_stage_one_step_past_a_limit_is_refused_with_one_line_naming_it(string limit)
    {
        // Parsed anew for each case because the edit changes the tree in place, and a shared one
        // would carry one case's damage into the next.
        var stage = JsonNode.Parse(LargestStage.Json())!.AsObject();
        var (edit, rule) = PastALimit[limit];
        edit(stage);
        // Has to be announced before the parse that logs it.
        test.ExpectError("\"past\" refused");

        Assert.Null(StageLoader.Parse(stage.ToJsonString(), "past"));

        var line = Assert.Single(test.Errors);
        Assert.Contains("\"past\" refused", line);
        // An edit can break more than one rule: filling a plank with holes can also raise the
        // number of pieces. The one line must still name the limit the case is about, so the order
        // of the loader's checks matters here.
        Assert.Contains(rule, line);
    }

    [Fact]
    public void The_largest_stage_the_limits_allow_is_taken_and_builds_into_a_bounded_board_that_stays_whole()
    {
        var stage = StageLoader.Parse(LargestStage.Json(), "largest");
        Assert.NotNull(stage);
        // Shows that the sample really reaches these two limits; a smaller one would make the
        // bounds below prove little.
        Assert.Equal((StageLimits.MaxPlanks, StageLimits.MaxHoles), (stage.planks!.Count, stage.holes!.Count));

        var root = SceneObject.Instantiate(StageBuilder.Build(stage, "largest"));
        test.Seconds(1);

        // The unbounded loader let a 3 kB file make 800,000 pictures; a few thousand objects build in tens of
        // milliseconds (the fuzz tool prints the time beside the busiest shipped stage's).
        Assert.InRange(test.App.ObjectCount, 1, 6000);
        // The lower bound of 1 makes a board that was built without colliders fail too.
        Assert.InRange(root.GetComponentsInChildren<PolygonCollider2D>().Sum(c => c.Pieces.Count), 1, StageLimits.MaxStagePieces);
        // A blow-up in the physics shows as infinite or NaN positions, so finite ones after a
        // second mean that the crowded board held together.
        Assert.All(root.GetComponentsInChildren<Rigidbody2D>(), b => Assert.True(float.IsFinite(b.Position.X) && float.IsFinite(b.Position.Y)));
        Assert.Empty(test.Errors);
    }
}
