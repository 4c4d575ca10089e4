/*
 * Checks that the shipped data fits the code: the language table keeps its line format, the labels
 * in the scenes have both texts, and no picture or sound is replaced by a placeholder. Each test
 * registers only the scenes it needs and then starts the app itself. Missing assets are found
 * afterwards, by searching the log for the placeholder message.
 */
using ParkPin.Bus;
using ParkPin.Engine;
using ParkPin.Screw;
using ParkPin.Testing;

namespace ParkPin.Launcher.Tests;

public class ShippedTableTests : IDisposable
{
    readonly TestApp test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void The_shipped_language_table_keeps_the_format_rules()
    {
        test.Start();
        var text = GameResources.LoadText(LocalizationManager.TablePath);
        Assert.NotNull(text);
        Assert.DoesNotContain('\r', text);
        // A final line feed would make Split return an empty last line, which has no fields.
        Assert.False(text.EndsWith('\n'), "no line feed after the last entry");
        var lines = text.Split('\n');
        Assert.All(lines, line =>
        {
            var fields = line.Split('=');
            // Exactly two equals signs per line: one inside a text would give a fourth field.
            Assert.True(fields.Length == 3, $"\"{line}\" is not key=中文=English");
            Assert.All(fields, f => Assert.True(f.Length > 0 && f.Trim() == f, $"\"{line}\" has an empty or padded field"));
        });
        var keys = lines.Select(l => l.Split('=')[0]).ToList();
        // Compared ordinally, so keys that differ only in case count as two keys.
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData("health")]
    [InlineData("SelectScene")]
    [InlineData("Main")]
    [InlineData("BusMain")]
    [InlineData("BusGame")]
    [InlineData("HammerGame")]
    public void Every_label_of_a_scene_has_both_texts_in_the_table(string scene)
    {
        LauncherScenes.Register(test.App);
        BusScenes.Register(test.App);
        ScrewScenes.Register(test.App);
        test.Start(scene);
        var table = LocalizationManager.GetInstance;
        // Inactive labels are included, because panels that start closed carry texts too.
        var keys = SceneObject.FindComponentsOfType<LocalizationText>(includeInactive: true).Select(l => l.key).ToList();
        // Assert.All passes on an empty list, so a scene without labels has to fail here.
        Assert.NotEmpty(keys);
        Assert.All(keys, key =>
        {
            Assert.True(table.dic1.ContainsKey(key), $"no Chinese text for \"{key}\"");
            Assert.True(table.dic2.ContainsKey(key), $"no English text for \"{key}\"");
        });
    }

    /// <summary>
    /// Sees only what has been logged so far, so the scenes must have run before it is called.
    /// </summary>
    void AssertNothingMissing() =>
        Assert.DoesNotContain(test.LogLines, l => l.Text.Contains("is missing; a placeholder", StringComparison.Ordinal));

    [Fact]
    public void The_launchers_scenes_find_every_picture_and_sound_they_name()
    {
        LauncherScenes.Register(test.App);
        test.Start("health");
        test.Seconds(4); // the health notice, then the launcher
        Assert.Equal("SelectScene", Scenes.ActiveName);
        Scenes.Load("Main");
        test.Seconds(1);
        Assert.Equal("Main", Scenes.ActiveName);
        AssertNothingMissing();
    }

    [Theory]
    [InlineData("BusMain", "BusGame")]
    [InlineData("HammerGame", "HammerGame")]
    public void The_games_scenes_find_every_picture_and_sound_they_name(string scene, string reached)
    {
        // Without the launcher's start-up rule, which would leave for the health notice at once.
        BusScenes.Register(test.App);
        ScrewScenes.Register(test.App);
        test.Start(scene);
        test.Seconds(ScrewGameScene.LoadingSeconds + 0.5f); // the screw game's first loading builds its first stage
        // BusMain goes on to BusGame by itself, so one run covers both bus scenes, while
        // HammerGame stays where it is.
        Assert.Equal(reached, Scenes.ActiveName);
        AssertNothingMissing();
    }
}
