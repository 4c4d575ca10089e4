/*
 * Drives the play scene through key presses, button clicks and simulated time, then checks what
 * its panels do to the pause, to input, to the balance and to stored settings. Each test calls
 * Play first, because the managers it looks up through static instances or a scene search exist
 * only once the scene has started. Preferences a test depends on are written before that call.
 * Actions are followed by stepped frames or seconds, so the scene has reacted by the time of the
 * asserts.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Bus.Tests;

/// <summary>The play scene's panels as built: the back key on each, stacked gifts, the settings' switches.</summary>
public class BusPanelSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own app,
    /// seeded with 5, and Dispose ends it.
    /// </summary>
    readonly TestApp test = new(5);

    public void Dispose() => test.Dispose();

    // The real play scene at a stored level; the home screen is a blank stand-in.
    void Play(int level = 1, bool gifted = true)
    {
        BusScenes.Register(test.App);
        test.Scene("SelectScene", () => { });
        test.Scene(UIManager.HomeScene, () => { });
        Prefs.SetInt(PlayerPrefsManager.LevelKey, level);
        // A flag of 1 marks a gift as already given. Left at 0, all three gift panels open at
        // level 4 and pause the game, which would get in the way of the other tests.
        for (var i = 2; i <= 4; i++)
            Prefs.SetInt("guideLevel" + i, gifted ? 1 : 0);
        test.Start(BusScenes.Play);
        test.Seconds(1);
    }

    static TipsManager Tips => SceneObject.FindComponentOfType<TipsManager>()!;

    /// <summary>
    /// The frame after the key press lets the scene handle it before the caller asserts.
    /// </summary>
    void Escape()
    {
        test.PressKey(Key.Escape);
        test.Frame();
    }

    public static TheoryData<string> Panels => new() { "restart", "store", "settings" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Escape_closes_an_open_panel_and_play_goes_on(string which)
    {
        Play();
        var panel = which switch
        {
            "restart" => Tips.restartPanel,
            "store" => SceneObject.FindComponentOfType<StoreManager>()!.storePanel,
            _ => SceneObject.FindComponentOfType<SettingManager>()!.settingPanel,
        };
        // The button must belong to the panel picked above; the default arm of both switches is
        // the settings case.
        var button = which switch { "restart" => "RestartBtn", "store" => "StoreBtn", _ => "SettingBtn" };
        test.ClickButton(button);
        test.Seconds(0.6f);
        Assert.True(UIManager.IsOpen(panel));
        Assert.Equal(0f, Time.TimeScale);
        Escape();
        Assert.False(UIManager.IsOpen(panel));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(BusGameManager.instance!.canClick);
    }

    [Fact]
    public void Escape_on_a_revive_offer_declines_it_and_on_the_lose_panel_plays_again()
    {
        Play();
        // Kept so that the last step can tell a rebuilt scene from the old one, as a replay
        // creates a new manager.
        var first = BusGameManager.instance;
        Tips.OpenOrCloseSpotParkingRevive(true);
        Escape();
        Assert.False(Tips.spotParkingRevivePanelIsOpened);
        Assert.True(UIManager.IsOpen(Tips.losePanel));
        Assert.True(first!.gameOver);
        Escape();
        test.Seconds(3);
        Assert.NotSame(first, BusGameManager.instance);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_on_the_win_panel_waits_for_the_decline_button_then_leaves_once()
    {
        Play();
        var over = GameOverManager.instance!;
        BusGameManager.instance!.GameOver(true);
        test.Seconds(2.1f);
        // The panel is up by now but its decline button is not, so this press must change nothing.
        Escape();
        Assert.True(over.isWinPanelOpened);
        test.Seconds(2);
        // Two presses in a row: the first leaves, the second must not leave again. A second exit
        // would show as another load line for level 2.
        Escape();
        Escape();
        Assert.False(over.isWinPanelOpened);
        test.Seconds(3);
        Assert.Single(test.LogLines, l => l.Text == "关卡 2 的车辆信息加载完成");
        Assert.Equal(170, PlayerPrefsManager.instance!.money);
    }

    [Fact]
    public void At_level_four_every_gift_opens_and_input_stays_off_until_the_last_is_taken()
    {
        Play(4, gifted: false);
        // Listed in the order they open, so index 2 is the one on top.
        var gifts = new[] { Tips.visitorRefreshRewardPanel, Tips.vehicleRefreshRewardPanel, Tips.vipSpotParkingRewardPanel };
        Assert.All(gifts, g => Assert.True(UIManager.IsOpen(g)));
        // The last opened lies on top; the back key takes that one first.
        Escape();
        Assert.False(UIManager.IsOpen(gifts[2]));
        Assert.Equal(BusPanels.GiftSize, PlayerPrefsManager.instance!.vipParckingNum);
        Escape();
        // Two of the three gifts are taken here, and the one still open must keep the game paused
        // and taps off.
        Assert.True(BusGameManager.instance!.isPause);
        Assert.False(BusGameManager.instance.canClick);
        Escape();
        Assert.False(BusGameManager.instance.isPause);
        Assert.True(BusGameManager.instance.canClick);
        var prefs = PlayerPrefsManager.instance;
        Assert.Equal([2, 2, 2], new[] { prefs.visitorRefreshNum, prefs.vehicleRefreshNum, prefs.vipParckingNum });
        Assert.Equal("2", GameUIManager.instance!.vehicleRefreshText!.Content);
    }

    [Fact]
    public void The_sound_switch_silences_effects_and_footsteps_names_its_state_and_a_stored_5_counts_as_off()
    {
        // The switch itself only writes 0 for on and 1 for off; 5 stands for any other stored
        // value.
        Prefs.SetInt("soundMute", 5);
        Play();
        var settings = SceneObject.FindComponentOfType<SettingManager>()!;
        var audio = BusAudioManager.instance!;
        Assert.Equal(SettingManager.SoundOff, settings.soundText!.Content);
        // The negated "or" demands that both sources are off, not just one of them.
        Assert.False(audio.sound!.Enabled || audio.walk!.Enabled);
        // Sound is still off for this click, so it adds nothing to the play count of 1 checked
        // below.
        test.ClickButton("SettingBtn");
        test.Seconds(0.6f);
        test.ClickButton("SoundBtn");
        Assert.Equal(SettingManager.SoundOn, settings.soundText.Content);
        Assert.True(audio.sound.Enabled && audio.walk!.Enabled);
        Assert.Equal(0, Prefs.GetInt("soundMute"));
        // The click of the switch itself is heard now that sound is on again.
        Assert.Equal(1, test.App.Audio.CountPlayed(audio.tapButtonClip!.Name));
        test.ClickButton("SoundBtn");
        Assert.Equal((SettingManager.SoundOff, 1), (settings.soundText.Content, Prefs.GetInt("soundMute")));
        Assert.False(audio.walk.Enabled);
        test.ClickButton("MusicBtn");
        Assert.Equal((SettingManager.MusicOff, false), (settings.musicText!.Content, audio.music!.Enabled));
        test.ClickButton("SymbolBtn");
        // Symbols are stored the other way round from sound: 0 means off. The fallback of 1 makes
        // the check fail if the switch wrote nothing.
        Assert.Equal((SettingManager.SymbolsOff, 0), (settings.symbolText!.Content, Prefs.GetInt(ColourMark.PreferenceKey, 1)));
    }

    [Fact]
    public void Home_from_the_paused_settings_leaves_no_pause_behind_and_hides_the_display()
    {
        Play();
        // With no panel open, the back key opens the settings and so pauses the game.
        test.PressKey(Key.Escape);
        test.Seconds(0.6f);
        Assert.Equal(0f, Time.TimeScale);
        test.ClickButton("HomeBtn");
        test.Seconds(3);
        Assert.Equal(UIManager.HomeScene, Scenes.ActiveName);
        Assert.Equal(1f, Time.TimeScale);
        // The display's manager is still reachable after the scene change, so its children have to
        // be inactive or they would show over the home screen.
        Assert.All(GameUIManager.instance!.Transform.Children, c => Assert.False(c.Owner.ActiveSelf));
    }

    [Fact]
    public void An_english_player_reads_the_texts_set_in_code_in_english_numbers_and_all()
    {
        Prefs.SetString("lang", "en");
        Play(3);
        Assert.Equal("Level 3", GameUIManager.instance!.gameCurrentLevelText!.Content);
        Assert.Equal("Sound: on", SceneObject.FindComponentOfType<SettingManager>()!.soundText!.Content);
        // An empty balance makes the purchase fail, and level 3 is one short of the VIP tool's
        // level, so the two calls raise two different messages.
        PlayerPrefsManager.instance!.money = 0;
        SceneObject.FindComponentOfType<StoreManager>()!.BuyTools(2);
        GameUIManager.UseTool(ToolType.VipParcking);
        test.Frame();
        Assert.Contains("Not enough coins to buy", Shown());
        // The messages take turns: the first shows after one frame, the second within the next 2.5
        // seconds.
        test.Seconds(2.5f);
        Assert.Contains("Unlocks at level 4", Shown());

        static List<string> Shown() => SceneObject.FindComponentsOfType<Text>().Select(t => t.Content).ToList();
    }
}
