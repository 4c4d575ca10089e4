/*
 * Checks how LocalizationManager reads its table, picks a language and feeds bound texts and
 * pictures. Each table line has the form key=Chinese=English. Start writes the table into a
 * temporary resource folder and runs an App on it, since the tests need their own resources. The
 * manager loads on the first use of GetInstance, so stored preferences and the bridge must be in
 * place before that, and bound components follow a language change when the app is stepped.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Launcher.Tests;

public class LocalizationTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("parkpin-lang-").FullName;
    App? app;

    /// <summary>
    /// The app uses the folder for its data, so it is ended before the folder is deleted. It is
    /// null if a test failed before creating it.
    /// </summary>
    public void Dispose()
    {
        app?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // An app whose only resource is a language table with this text.
    App Start(string? table, string? channel = null)
    {
        // Made even without a table, so that only the file itself is missing.
        Directory.CreateDirectory(Path.Combine(folder, "res", "My"));
        if (table != null)
            File.WriteAllText(Path.Combine(folder, "res", "My", "lang.txt"), table);
        app = new App(new AppOptions { Seed = 1, DataDirectory = folder, LogFile = "", EchoLogToStandardError = false, ResourceRoot = Path.Combine(folder, "res") });
        app.Scenes.Register("test", () => { });
        app.Start("test");
        // With no channel there is no bridge at all, a case the manager has to cope with.
        if (channel != null)
            new SceneObject("Constant").AddComponent(new Constant { isTest = false, sChannel = channel });
        return app;
    }

    [Theory]
    [InlineData("overseas", "en", "Start")]
    [InlineData("xiaomi", "zh", "开始")]
    [InlineData(null, "zh", "开始")]
    public void Without_a_stored_language_the_channel_chooses_it_on_first_use(string? channel, string lang, string text)
    {
        Start("start=开始=Start", channel);
        Assert.Equal(text, LocalizationManager.GetInstance.GetValue("start"));
        // The language picked from the channel is also stored, so later runs find it as the stored
        // one.
        Assert.Equal(lang, Prefs.GetString("lang"));
    }

    [Fact]
    public void A_stored_language_wins_over_the_channel_and_is_read_only_once()
    {
        Start("start=开始=Start", "overseas");
        // Must come before the first GetInstance. The overseas channel alone would have given
        // English, and the change to "en" afterwards goes unnoticed.
        Prefs.SetString("lang", "zh");
        var manager = LocalizationManager.GetInstance;
        Prefs.SetString("lang", "en");
        Assert.Same(manager, LocalizationManager.GetInstance);
        Assert.Equal("开始", manager.GetValue("start"));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Either_line_end_reads_alike_and_bad_lines_are_skipped_with_a_warning(string end)
    {
        // Covers a surplus field (ignored), no separator (skipped), a repeated key (the first
        // stays), an empty English text (kept as empty) and a missing one (Chinese still usable).
        // Spaces around keys and texts are kept as part of them.
        string[] lines = ["a=甲=A", "b=乙=B=extra", "broken", "", "a=重复=Again", "c=丙=", "d=丁", " e = 戊 = E "];
        Start(string.Join(end, lines) + end);
        var manager = LocalizationManager.GetInstance;
        manager.setLang("en");
        Assert.Equal(["A", "B", "", null, null, " E "], new[] { "a", "b", "c", "d", "broken", " e " }.Select(manager.GetValue));
        manager.setLang("zh");
        Assert.Equal(["甲", "丁", " 戊 "], new[] { "a", "d", " e " }.Select(manager.GetValue));
        // "broken", the repeated "a" and "d" without English; the blank lines pass unremarked.
        Assert.Equal(3, app!.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("language table line", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_missing_table_gives_no_texts_and_logs_an_error()
    {
        Start(null);
        // An unknown text is null, not an exception, even when no table was read.
        Assert.Null(LocalizationManager.GetInstance.GetValue("start"));
        Assert.Contains(app!.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("My/lang", StringComparison.Ordinal));
    }

    [Fact]
    public void Bound_texts_follow_a_language_change_in_the_next_frame_and_a_missing_key_empties_them()
    {
        Start("start=开始=Start");
        var text = new SceneObject("label").AddComponent<Text>();
        text.SceneObject.AddComponent<LocalizationText>().key = "start";
        var missing = new SceneObject("other").AddComponent<Text>();
        // Old content that must disappear: the manager returns null for the key, and the binding
        // turns that into an empty text.
        missing.Content = "stale";
        missing.SceneObject.AddComponent<LocalizationText>().key = "nothing";
        app!.Step(TestApp.FrameSeconds);
        Assert.Equal(("开始", ""), (text.Content, missing.Content));
        // Only changes the manager's language; the label is rewritten in the step that follows.
        LocalizationManager.GetInstance.setLang("en");
        app.Step(TestApp.FrameSeconds);
        Assert.Equal("Start", text.Content);
    }

    [Fact]
    public void An_unknown_language_reads_english_texts_while_bound_pictures_stay_as_they_were()
    {
        Start("start=开始=Start");
        var image = new SceneObject("flag").AddComponent<Image>();
        var zh = new Picture("zh");
        var en = new Picture("en");
        var binding = image.SceneObject.AddComponent<LocalizationImage>();
        (binding.zh, binding.en) = (zh, en);
        app!.Step(TestApp.FrameSeconds);
        Assert.Same(zh, image.Picture);
        LocalizationManager.GetInstance.setLang("en");
        app.Step(TestApp.FrameSeconds);
        Assert.Same(en, image.Picture);
        LocalizationManager.GetInstance.setLang("fr");
        app.Step(TestApp.FrameSeconds);
        Assert.Same(en, image.Picture);
        // The binding takes note of the new language although it has no picture for it, so the
        // picture stays the English one.
        Assert.Equal("fr", binding.key);
        Assert.Equal("Start", LocalizationManager.GetInstance.GetValue("start"));
    }
}
