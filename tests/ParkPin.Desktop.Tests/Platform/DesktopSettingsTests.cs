/*
 * Checks how the desktop window settings travel to and from a JSON file. The tests take a path
 * from PathIn, put something there with Save, by hand or not at all, and compare what Load returns
 * by value. In the cases here Load falls back to defaults instead of throwing. The log of the
 * TestApp tells the cases apart: a missing file is quiet, while one that cannot be read leaves a
 * line.
 */
using ParkPin.Desktop;
using ParkPin.Testing;

namespace ParkPin.Desktop.Tests;

public class DesktopSettingsTests
{
    [Fact]
    public void Saved_settings_come_back_as_they_were_and_leave_no_temporary_file()
    {
        using var test = new TestApp();
        var path = DesktopSettings.PathIn(test.DataDirectory);
        var saved = new DesktopSettings { Width = 600, Height = 1000, X = 40, Y = -20, Fullscreen = true };
        saved.Save(path);
        Assert.Equal(saved, DesktopSettings.Load(path));
        Assert.False(File.Exists(path + ".tmp"));
        // The game's preferences are a different file.
        Assert.NotEqual(test.App.Preferences.FilePath, path);
    }

    [Fact]
    public void Settings_under_a_folder_named_in_chinese_come_back_as_they_were()
    {
        using var test = new TestApp();
        // Nothing in the test creates this folder, so the settings code has to make it before it
        // can write.
        var path = DesktopSettings.PathIn(Path.Combine(test.DataDirectory, "玩家 ParkPin"));
        var saved = new DesktopSettings { Width = 620, Height = 1100 };
        saved.Save(path);
        Assert.Equal(saved, DesktopSettings.Load(path));
    }

    [Fact]
    public void A_missing_file_gives_the_portrait_defaults_without_a_log_line()
    {
        using var test = new TestApp();
        var loaded = DesktopSettings.Load(DesktopSettings.PathIn(test.DataDirectory));
        // HasPosition is false because neither X nor Y was given a value.
        Assert.Equal((540, 960, false, false), (loaded.Width, loaded.Height, loaded.HasPosition, loaded.Fullscreen));
        Assert.Empty(test.LogLines);
    }

    /// <summary>
    /// Broken JSON, valid JSON of the wrong shape, and numbers an int cannot hold: -2147483649 is
    /// one below the lowest int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"width\": 600, ")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"width\": \"wide\" }")]
    [InlineData("{ \"width\": 600.5 }")]
    [InlineData("{ \"fullscreen\": 1 }")]
    [InlineData("{ \"width\": 600 } { }")]
    [InlineData("{ \"width\": 99999999999 }")]
    [InlineData("{ \"width\": 600 \"height\": 900 }")]
    [InlineData("{ \"wi\\\"dth\": 600 }")]
    [InlineData("{ \"x\": 1-2 }")]
    [InlineData("{ \"x\": - }")]
    [InlineData("{ \"y\": -2147483649 }")]
    public void A_bad_file_gives_the_defaults_with_a_log_line(string content)
    {
        using var test = new TestApp();
        var path = DesktopSettings.PathIn(test.DataDirectory);
        File.WriteAllText(path, content);
        // The whole object is compared, so one bad spot costs the good values too: with the comma
        // missing after 600, the width comes back as 540.
        Assert.Equal(new DesktopSettings(), DesktopSettings.Load(path));
        Assert.Contains(test.LogLines, l => l.Text.Contains("desktop settings"));
    }

    [Fact]
    public void A_folder_where_the_file_should_be_gives_the_defaults_with_a_log_line()
    {
        using var test = new TestApp();
        var path = DesktopSettings.PathIn(test.DataDirectory);
        // A folder at the path is there but cannot be read as a file, so it counts as a failure
        // and not as a missing file.
        Directory.CreateDirectory(path);
        Assert.Equal(new DesktopSettings(), DesktopSettings.Load(path));
        Assert.Contains(test.LogLines, l => l.Text.Contains("desktop settings"));
    }

    [Fact]
    public void Unknown_keys_are_skipped_and_a_null_position_is_none()
    {
        using var test = new TestApp();
        var path = DesktopSettings.PathIn(test.DataDirectory);
        File.WriteAllText(path, "{ \"theme\": 2, \"Width\": 10, \"height\": 1000, \"x\": null, \"y\": 5, \"fullscreen\": true }");
        // Keys match by case: "Width" is unknown, so the width stays at 540. Had its 10 been read,
        // it would have come back as 270.
        Assert.Equal(new DesktopSettings { Height = 1000, Y = 5, Fullscreen = true }, DesktopSettings.Load(path));
        // A hand edit may leave a byte-order mark in front.
        File.WriteAllText(path, "\uFEFF{ \"height\": 1000 }");
        Assert.Equal(new DesktopSettings { Height = 1000 }, DesktopSettings.Load(path));
        Assert.Empty(test.LogLines);
    }

    /// <summary>
    /// A size out of range moves to the nearest bound and keeps its file: 10 by 20 becomes 270 by
    /// 480.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 270, 480)]
    [InlineData(100000, 100000, 16384, 16384)]
    [InlineData(700, 1200, 700, 1200)]
    public void Sizes_from_the_file_are_kept_within_bounds(int width, int height, int expectedWidth, int expectedHeight)
    {
        using var test = new TestApp();
        var path = DesktopSettings.PathIn(test.DataDirectory);
        File.WriteAllText(path, $"{{ \"width\": {width}, \"height\": {height} }}");
        var loaded = DesktopSettings.Load(path);
        Assert.Equal((expectedWidth, expectedHeight), (loaded.Width, loaded.Height));
    }
}
