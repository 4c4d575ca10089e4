/*
 * Runs the launcher and both games as one app and checks the order in which scenes load, the
 * loading screens, the jump buttons and the Esc key. The constructor registers the scenes and
 * records each loaded name, but leaves starting to the tests, because the channel and stored
 * preferences have to be in place before Start. A test then steps frames or seconds and reads the
 * active scene and the panels. Time advances in fixed frames, so exact durations are checked with
 * a tolerance of about a frame and a half.
 */
using System.Numerics;
using ParkPin.Bus;
using ParkPin.Engine;
using ParkPin.Screw;
using ParkPin.Testing;

namespace ParkPin.Launcher.Tests;

public class SceneFlowTests : IDisposable
{
    readonly TestApp test = new();
    readonly List<string> loaded = new();

    public SceneFlowTests()
    {
        LauncherScenes.Register(test.App);
        BusScenes.Register(test.App);
        ScrewScenes.Register(test.App);
        test.App.Scenes.Loaded += loaded.Add;
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Only stores a callback that fills in the flag and the channel, so it is called before Start.
    /// </summary>
    static void Channel(string channel) => HostObjects.Configure = c => (c.isTest, c.sChannel) = (false, channel);

    void Tap(string buttonName)
    {
        // Taps the middle of the button's screen rectangle instead of clicking the component, so
        // the button has to be reachable there. A name that is not found throws.
        var button = SceneObject.Find(buttonName)!.GetComponent<Button>()!;
        test.TapScreen(button.ScreenRect.Center);
    }

    [Theory]
    [InlineData("SelectScene", "SelectScene health SelectScene")]
    [InlineData("Health", "Health health SelectScene")]
    [InlineData("health", "health SelectScene")]
    public void Whatever_scene_a_run_starts_on_the_health_notice_comes_first(string first, string expected)
    {
        test.Start(first);
        // The default channel shows no notice, so three frames are enough to reach SelectScene.
        // Names are told apart by case: "Health" is sent on to "health" like any other scene.
        test.Frames(3);
        Assert.Equal(expected, string.Join(' ', loaded));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("overseas", false)]
    [InlineData("hwedu", false)]
    [InlineData("xiaomi", true)]
    [InlineData("oppo", true)]
    public void The_notice_shows_for_three_seconds_only_on_channels_that_need_it(string? channel, bool shown)
    {
        // Null leaves the configuration untouched and so tests the default channel.
        if (channel != null)
            Channel(channel);
        test.Start("health");
        test.Frame();
        Assert.Equal(shown, SceneObject.Find("HealthNotice") != null);
        if (shown)
        {
            // 2.9 and then 0.15 seconds put the checks on either side of the three-second mark.
            test.Seconds(2.9f);
            Assert.Equal("health", Scenes.ActiveName);
            test.Seconds(0.15f);
        }
        else
        {
            test.Frame();
        }
        Assert.Equal("SelectScene", Scenes.ActiveName);
    }

    [Theory]
    [InlineData("overseas", "zh", "en")]
    [InlineData("hw", "en", "zh")]
    [InlineData("xiaomi", "en", "zh")]
    [InlineData(null, "en", "zh")]
    public void Every_start_rewrites_the_language_from_the_channel(string? channel, string before, string after)
    {
        if (channel != null)
            Channel(channel);
        // In each row the stored language is the opposite of the expected one, so a start that
        // left it alone would fail.
        test.App.Preferences.SetString("lang", before);
        test.Start("health");
        test.Frame();
        Assert.Equal(after, test.App.Preferences.GetString("lang"));
    }

    [Theory]
    [InlineData(SelectSceneMgr.SelectSceneType.Home, "SelectScene")]
    [InlineData(SelectSceneMgr.SelectSceneType.Bus, "BusMain")]
    [InlineData(SelectSceneMgr.SelectSceneType.Hammer, "HammerGame")]
    [InlineData((SelectSceneMgr.SelectSceneType)7, "SelectScene")]
    public void A_jump_button_loads_its_scene_and_lifts_the_pause(SelectSceneMgr.SelectSceneType type, string scene)
    {
        test.Start("health");
        test.Frames(2);
        var canvas = LauncherUi.Canvas("TopCanvas", 1000);
        var button = new SceneObject("Jump", canvas.Transform).AddComponent<Button>();
        button.Stretch();
        button.SceneObject.AddComponent<SelectSceneMgr>().selectSceneType = type;
        // Paused before the tap, so that the time scale of 1 at the end must come from the jump.
        Time.TimeScale = 0;
        Tap("Jump");
        test.Frame();
        // The value 7 is no member of the enum and must fall back to SelectScene.
        Assert.Equal(scene, Scenes.ActiveName);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void The_loading_screen_runs_two_seconds_of_real_time_through_a_pause_then_switches_and_hides()
    {
        test.Start("health");
        test.Frames(2);
        var manager = LoadingManager.instance!;
        Time.TimeScale = 0;
        manager.Load("Main");
        Assert.True(manager.loadingPanel!.ActiveSelf);
        // One frame is taken off so that the frame in which Load was called counts towards the two
        // seconds.
        var start = Time.UnscaledNow - TestApp.FrameSeconds;
        float? full = null, active = null, hidden = null;
        // Each time is kept only when its event is first seen. The limit of 300 frames makes a
        // screen that never hides fail on the missing value below instead of looping forever.
        for (var i = 0; i < 300 && hidden == null; i++)
        {
            test.Frame();
            var now = Time.UnscaledNow - start;
            if (full == null && manager.loadingSlider!.Value >= 1)
                full = now;
            if (active == null && Scenes.ActiveName == "Main")
                active = now;
            if (active != null && !manager.loadingPanel.ActiveSelf)
                hidden = now;
        }
        Assert.InRange(full!.Value, 2f, 2f + 1.5f * TestApp.FrameSeconds);
        // The switch has to come in a later frame than the full bar, so the player sees it full.
        Assert.True(active > full);
        // The panel covers the new scene for another half second; the 1e-4 is for float rounding.
        Assert.InRange(hidden!.Value - active!.Value, 0.5f - 1e-4f, 0.5f + 1.5f * TestApp.FrameSeconds);
        // Unlike a jump button, the loading screen leaves the pause as it found it.
        Assert.Equal(0, Time.TimeScale);
    }

    [Fact]
    public void A_load_of_an_unknown_scene_takes_the_loading_screen_down_again()
    {
        test.ExpectError("there is no scene \"Nowhere\"");
        test.Start("health");
        test.Frames(2);
        var manager = LoadingManager.instance!;
        manager.Load("Nowhere");
        // Just past the two seconds of the bar, when the switch is tried. The panel must already
        // be down, without the half second that follows a successful switch.
        test.Seconds(2.1f);
        Assert.False(manager.loadingPanel!.ActiveSelf);
        Assert.Equal("SelectScene", Scenes.ActiveName);
    }

    [Fact]
    public void The_overlay_plays_on_every_change_but_into_main_and_its_bar_stops_at_096()
    {
        test.Start("health");
        test.Frame();
        var overlay = LoadingShow.Instance!;
        var bar = new List<float>();
        var shownFrames = 0;
        // Subscribed after the health frame, so the first value recorded belongs to the frame that
        // changes to SelectScene.
        test.App.FrameEnded += () =>
        {
            bar.Add(overlay.progressBar!.Value);
            if (overlay.objectToActivate!.ActiveSelf)
                shownFrames++;
        };
        test.Frame();
        Assert.Equal("SelectScene", Scenes.ActiveName);
        Assert.True(overlay.objectToActivate!.ActiveSelf);
        test.Seconds(1.5f);
        Assert.False(overlay.objectToActivate.ActiveSelf);
        Assert.Equal(0.96f, bar.Max(), 3);
        // The bar is back at zero once the overlay has gone, ready for the next change.
        Assert.Equal(0, bar[^1]);
        Assert.InRange(shownFrames * TestApp.FrameSeconds, 1.2f, 1.4f);

        Scenes.Load("Main");
        test.Frames(2);
        Assert.False(overlay.objectToActivate.ActiveSelf);
        // Coming back from Main to SelectScene does not play the overlay either, whereas leaving
        // Main for HammerGame below does.
        Scenes.Load("SelectScene");
        test.Frames(2);
        Assert.False(overlay.objectToActivate.ActiveSelf);
        Scenes.Load("Main");
        test.Frames(2);
        Scenes.Load("HammerGame");
        test.Frames(2);
        Assert.True(overlay.objectToActivate.ActiveSelf);
    }

    [Fact]
    public void A_second_change_while_the_overlay_runs_starts_its_bar_over_instead_of_cutting_it_short()
    {
        test.Start("health");
        test.Frames(2);
        var overlay = LoadingShow.Instance!;
        // The overlay lasts about 1.3 seconds, so it is still running when the second change
        // comes.
        test.Seconds(0.5f);
        Scenes.Load("HammerGame");
        test.Frame();
        var bar = new List<float>();
        // These 60 frames, about a second, run past the moment the first overlay would have ended.
        // If its ending still took effect, the panel would be hidden or the bar would drop.
        for (var i = 0; i < 60; i++)
        {
            test.Frame();
            bar.Add(overlay.progressBar!.Value);
        }
        Assert.True(overlay.objectToActivate!.ActiveSelf);
        // Equal to its own sorted copy only if the bar never falls.
        Assert.Equal(bar.Order(), bar);
    }

    [Fact]
    public void The_entering_text_cycles_its_dots()
    {
        test.Start("health");
        test.Frame();
        // The text sits on a loading panel that is still hidden, so inactive objects must be
        // searched too.
        var text = SceneObject.FindComponentOfType<LoadingAnimation>(includeInactive: true)!;
        LoadingManager.instance!.Load("Main");
        var seen = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            test.Frame();
            // Only changes are noted, so the frames in which a text stays the same count once.
            if (seen.Count == 0 || seen[^1] != text.loadingText!.Content)
                seen.Add(text.loadingText!.Content);
        }
        Assert.Equal(["正在进入场景.", "正在进入场景..", "正在进入场景...", "正在进入场景.", "正在进入场景.."], seen.Take(5));
    }

    [Fact]
    public void Every_loading_screen_cycles_its_dots_not_only_the_first()
    {
        test.Start("health");
        test.Frame();
        var text = SceneObject.FindComponentOfType<LoadingAnimation>(includeInactive: true)!;
        // The second round shows that the animation starts again after its panel was hidden.
        for (var screen = 0; screen < 2; screen++)
        {
            LoadingManager.instance!.Load("Main");
            var seen = new HashSet<string>();
            for (var i = 0; i < 30; i++)
            {
                test.Frame();
                seen.Add(text.loadingText!.Content);
            }
            Assert.Equal(3, seen.Count);
            // Longer than the two seconds of loading and the half second after them, so the panel
            // is down before the next round.
            test.Seconds(3f);
            Assert.False(LoadingManager.instance.loadingPanel!.ActiveSelf);
        }
    }

    [Fact]
    public void Two_loads_asked_for_at_once_each_fill_the_bar_in_two_seconds_and_both_switch()
    {
        test.Start("health");
        test.Seconds(1.5f);
        // Drops the start-up scenes, leaving only the two loads below in the list.
        loaded.Clear();
        var manager = LoadingManager.instance!;
        manager.Load("Main");
        manager.Load("SelectScene");
        test.Seconds(1.5f);
        // 1.5 of 2 seconds is 0.75. Two loads each adding to one shared progress would have filled
        // the bar by now.
        Assert.InRange(manager.loadingSlider!.Value, 0.7f, 0.8f);
        // Three seconds in total are enough only if the loads run side by side; one after the
        // other they would need more than four.
        test.Seconds(1.5f);
        Assert.Equal(["Main", "SelectScene"], loaded);
        Assert.False(manager.loadingPanel!.ActiveSelf);
    }

    [Fact]
    public void Esc_on_the_launcher_asks_whether_to_quit_closes_the_key_popup_first_and_waits_for_the_loading_overlay()
    {
        test.Start("health");
        test.Frames(3);
        Assert.Equal("SelectScene", Scenes.ActiveName);
        var quit = SceneObject.FindComponentOfType<LauncherBackKey>()!.quitPanel!;
        // The overlay of the last scene change is still up, so the first Esc must do nothing.
        Assert.True(Loading.IsShowing);
        test.PressKey(Key.Escape);
        Assert.False(quit.ActiveSelf);

        test.Seconds(1.5f);
        test.PressKey(Key.Escape);
        Assert.True(quit.ActiveSelf);
        test.PressKey(Key.Escape);
        Assert.False(quit.ActiveSelf);
        // Opens the question again so that the No button can close it.
        test.PressKey(Key.Escape);
        Tap("QuitNo");
        Assert.False(quit.ActiveSelf);

        Tap("KeyButton");
        var popup = SceneObject.Find("ShowRewardPanel")!;
        // One press closes only the popup; it must not open the quit question as well.
        test.PressKey(Key.Escape);
        Assert.False(popup.ActiveSelf);
        Assert.False(quit.ActiveSelf);

        test.PressKey(Key.Escape);
        // Esc only asks; the request to quit comes from the Yes button.
        Assert.False(test.App.QuitRequested);
        Tap("QuitYes");
        Assert.True(test.App.QuitRequested);
    }

    [Fact]
    public void A_player_goes_from_the_launcher_into_each_game_and_back()
    {
        test.Start("health");
        // Lets the loading overlay finish before the first tap; the same wait follows the later
        // scene changes.
        test.Seconds(1.5f);
        Assert.Equal("SelectScene", Scenes.ActiveName);

        Tap("BusBtn");
        test.Frame();
        Assert.Equal("BusMain", Scenes.ActiveName);
        Assert.Equal(["changeState1", "changeState2"], test.LogLines.Select(l => l.Text).Where(t => t.StartsWith("changeState", StringComparison.Ordinal)));
        // BusMain moves on to BusGame by itself, without a tap.
        test.Seconds(2.2f);
        Assert.Equal("BusGame", Scenes.ActiveName);
        test.Seconds(1.5f);
        Tap("BackBtn");
        test.Frame();
        Assert.Equal("SelectScene", Scenes.ActiveName);

        test.Seconds(1.5f);
        Tap("HammerBtn");
        test.Frame();
        Assert.Equal("HammerGame", Scenes.ActiveName);
        test.Seconds(2.2f);
        Tap("pauseBtn");
        Tap("backToMenu");
        Tap("HomeBtn");
        test.Frame();
        Assert.Equal("SelectScene", Scenes.ActiveName);
        Assert.Empty(test.Errors);
        // The launcher scene has been loaded three times by now, and its lasting objects must
        // still exist only once, hidden ones included.
        Assert.Single(SceneObject.FindComponentsOfType<LoadingManager>(includeInactive: true));
        Assert.Single(SceneObject.FindComponentsOfType<RewardNode>(includeInactive: true));
    }
}
