/*
 * Feeds stages to StageLoader and checks that each one either loads or is refused with a single
 * error line. Most cases start from the text of two_planks.json and damage it by a named
 * replacement, a truncation or a random edit, then compare the returned stage with what was added
 * to test.Errors. Stages that survive random editing are also built with StageBuilder and run for
 * a few frames, so that what the loader accepts is shown to be usable.
 */
using System.Text;
using ParkPin.Engine;
using ParkPin.StageFuzz;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

public class StageLoaderTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();
    /// <summary>
    /// The replacements below match this text literally, spacing included, so reformatting the JSON
    /// breaks them.
    /// </summary>
    readonly string valid = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "TestStages", "two_planks.json"));

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("TestStages/one_plank")]
    [InlineData("TestStages/two_planks")]
    [InlineData("TestStages/covered")]
    public void The_test_stages_load_without_a_complaint(string path)
    {
        Assert.NotNull(StageLoader.Load(path));
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void A_missing_file_is_refused_by_name()
    {
        test.ExpectError("refused");
        Assert.Null(StageLoader.Load("TestStages/nope"));
        Assert.Contains("TestStages/nope", Assert.Single(test.Errors));
    }

    /// <summary>
    /// Each row holds the text to replace, its replacement and a fragment of the expected message.
    /// Swapping "f" for "g" in the plank's screws, for example, names a hole that exists but holds
    /// no screw, and gives "starts empty", while "zz" names no hole at all. A quoted number such as
    /// "0" is refused as invalid JSON, not converted.
    /// </summary>
    [Theory]
    [InlineData("\"timeLimit\": 90", "\"timeLimit\": 0", "timeLimit")]
    [InlineData("\"timeLimit\": 90", "\"timeLimit\": NaN", "timeLimit")]
    [InlineData("\"color\": \"red\"", "\"color\": \"blue\"", "unknown colour")]
    [InlineData("\"id\": \"b\"", "\"id\": \"a\"", "used twice")]
    [InlineData("\"screws\": [\"a\", \"f\"]", "\"screws\": [\"a\", \"zz\"]", "names no hole")]
    [InlineData("\"screws\": [\"a\", \"f\"]", "\"screws\": [\"a\", \"g\"]", "starts empty")]
    [InlineData("\"screws\": [\"a\", \"f\"]", "\"screws\": [\"a\", \"b\"]", "does not lie on one of its holes")]
    [InlineData("\"screws\": [\"a\", \"f\"]", "\"screws\": [\"a\", \"a\"]", "listed twice")]
    [InlineData("[1.25, 0.0], [0.0, 0.0]", "[1.25, 0.0], [5.0, 0.0]", "outside the plank")]
    [InlineData("\"x\": 0.0, \"y\": 2.0, \"screw\": false", "\"x\": 0.0, \"y\": 2.0, \"screw\": true", "solid part")]
    [InlineData("\"kind\": \"bar\"", "\"kind\": \"star\"", "unknown shape kind")]
    [InlineData("\"length\": 4.0", "\"length\": 0.5", "at least as long")]
    [InlineData("[1.65, -0.4], [1.65, 0.4]", "[1.65, 0.4], [1.65, -0.4]", "cross")]
    [InlineData("\"direction\": 0", "\"direction\": 9", "push direction")]
    [InlineData("\"fallLine\": { \"y\": -7.0 }", "\"fallLine\": { \"y\": 5.0 }", "fall line")]
    [InlineData("\"fallLine\": { \"y\": -7.0 }", "\"fallLine\": { }", "fallLine")]
    [InlineData("\"fallLine\": { \"y\": -7.0 }", "\"fallLine\": { \"y\": -7.0 }, \"hint\": { \"screw\": \"g\", \"hole\": \"b\" }", "hint.screw")]
    [InlineData("\"fallLine\": { \"y\": -7.0 }", "\"fallLine\": { \"y\": -7.0 }, \"hint\": { \"screw\": \"a\", \"hole\": \"b\" }", "hint.hole")]
    [InlineData("\"x\": 0.0, \"y\": 2.0,", "\"x\": \"0\", \"y\": 2.0,", "not valid JSON")]
    public void A_stage_that_breaks_a_rule_is_refused_with_one_line_naming_the_file_and_the_rule(string from, string to, string rule)
    {
        test.ExpectError("refused");
        // Without this check, a row whose text is no longer in the stage would replace nothing,
        // and the valid stage would look like a rule the loader fails to enforce.
        Assert.Contains(from, valid);
        Assert.Null(StageLoader.Parse(valid.Replace(from, to), "broken"));
        // Single also holds the loader to one line per refusal, even if a change upsets several
        // rules.
        var line = Assert.Single(test.Errors);
        Assert.Contains("\"broken\"", line);
        Assert.Contains(rule, line);
    }

    [Fact]
    public void A_level_list_may_leave_a_stage_path_or_a_group_empty_for_the_manager_to_report()
    {
        // Covers the three kinds of gap: a null path, an empty path and a whole group that is
        // null. The entries must keep their positions, and reading them logs nothing.
        const string text = "{\"LevelTemplates20\": [\"L01_before\", null, \"\"], \"LevelTemplates40\": null}";
        Assert.True(JsonRecords.TryRead<LevelList>(text, "levels", out var list));
        Assert.Equal(["L01_before", null, ""], list.LevelTemplates20!);
        Assert.Null(list.LevelTemplates40);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void Every_truncation_of_a_stage_is_refused_with_a_line()
    {
        test.ExpectError("refused");
        var bytes = Encoding.UTF8.GetBytes(valid);
        // The longest cut tried is Length - 2 bytes. Dropping only the last byte is left out,
        // since a file ending in a newline would still be a complete stage.
        for (var n = 0; n < bytes.Length - 1; n++)
        {
            var before = test.Errors.Count();
            // A cut inside a multi-byte character decodes to a replacement character instead of
            // throwing, so the loader still receives a string.
            var cut = Encoding.UTF8.GetString(bytes, 0, n);
            Assert.Null(StageLoader.Parse(cut, "cut"));
            // Errors accumulate over the loop, so the count is compared with the one taken just
            // before this cut.
            Assert.Equal(before + 1, test.Errors.Count());
        }
    }

    [Fact]
    public void Mutated_stages_are_refused_with_a_line_or_load_as_stages_that_build_and_run()
    {
        test.ExpectError("refused");
        // The fixed seed repeats the random sequence on every run, so a failing mutation can be
        // reproduced.
        var random = new Random(5);
        var loaded = new List<StageData>();
        for (var i = 0; i < 1500; i++)
        {
            var text = StageMutations.EditText(valid, random);
            var before = test.Errors.Count();
            var stage = StageLoader.Parse(text, "mutant");
            if (stage == null)
                Assert.Equal(before + 1, test.Errors.Count());
            else
                loaded.Add(stage);
        }
        // If every mutation were refused, the loop below would pass without building anything.
        Assert.NotEmpty(loaded);
        foreach (var stage in loaded)
        {
            var root = SceneObject.Instantiate(StageBuilder.Build(stage, "mutant"));
            test.Frames(3);
            SceneObject.Destroy(root);
            // A frame separates the destruction of one stage from the building of the next.
            test.Frame();
        }
        // Errors logged while building or running count too: any line that is not a refusal of
        // "mutant" fails the test.
        Assert.DoesNotContain(test.Errors, e => !e.Contains("\"mutant\" refused"));
    }
}
