/*
 * Follows the game from loading to the menu and through the menu's buttons: start, level choice,
 * top-ups and the way home. Each test creates a ScrewGame with chosen stored values, finishes
 * loading, and then clicks buttons or calls the panels directly. The stored play count decides
 * where loading ends: with none the game starts level one, otherwise it opens the menu, which is
 * why most tests store a 1. Results are checked on the displays and, where it matters, in the
 * preferences.
 */
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

public class MainPanelTests : IDisposable
{
    ScrewGame? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void The_first_completed_loading_starts_level_one_and_every_later_one_opens_the_menu_with_its_music()
    {
        game = new ScrewGame();
        game.Test.Seconds(1f);
        Assert.Equal(PanelType.LoadingPanel, game.Panels.nowOpenPanel);
        // One second fills about half the slider, so loading takes roughly two; the range leaves
        // room for frame steps.
        Assert.InRange(SceneObject.Find("loadingSlider")!.GetComponent<Slider>()!.Value, 0.45f, 0.55f);
        game.FinishLoading();
        Assert.Equal(PanelType.GamePlayPanel, game.Panels.nowOpenPanel);
        Assert.Equal("关卡1", game.Play.levelTitle!.Content);
        Assert.Equal(1, game.Stored("游玩次数"));
        Assert.Equal("music_play", game.Panels.thisSource!.Clip!.Name);

        // Runs 2 and 3 stand for every later launch. The count equals the run number because each
        // completed loading adds one and Restart keeps the preferences.
        for (var run = 2; run <= 3; run++)
        {
            game.Restart();
            game.FinishLoading();
            Assert.Equal(PanelType.MainMenuPanel, game.Panels.nowOpenPanel);
            Assert.Equal(run, game.Stored("游玩次数"));
            Assert.True(game.Panels.thisSource!.IsPlaying);
            Assert.Equal("music_menu", game.Panels.thisSource.Clip!.Name);
            Assert.True(game.Reported(1));
        }

        game.Test.ClickButton("gameStartBtn");
        Assert.Equal(PanelType.GamePlayPanel, game.Panels.nowOpenPanel);
        // This line is logged when a panel that is already open is opened again, so its absence
        // shows a clean change from menu to play.
        Assert.DoesNotContain("出错了", game.Test.Errors);
        Assert.True(game.Reported(2));
    }

    [Fact]
    public void Stored_totals_show_on_every_display_from_the_first_frame_and_after_a_restart()
    {
        game = new ScrewGame(1, ("游玩次数", 1), ("SliverTicketNum", 3), ("BlueTicketNum", 4), ("CoinNum", 50));
        for (var run = 0; run < 2; run++)
        {
            // One frame is far from the end of loading, so the totals must be filled in even on
            // panels that have not been opened yet.
            game.Test.Frame();
            // Fetched anew in each run, because the restart creates new panels.
            var (menu, play, items) = (game.Panels.MainMenu!, game.Play, game.Panels.itemPanel!);
            Assert.Equal(("3", "4", "50"), (menu.sliverTnum!.Content, menu.blueTNum!.Content, menu.coinNum!.Content));
            Assert.Equal(("3", "4", "50"), (play.sliverTNum!.Content, play.blueTNum!.Content, play.coinText!.Content));
            Assert.Equal(("3", "4"), (items.retryTNum!.Content, items.pullTNum!.Content));
            game.FinishLoading();
            Assert.Equal(PanelType.MainMenuPanel, game.Panels.nowOpenPanel);
            Assert.Equal("50", menu.coinNum.Content);
            if (run == 0)
                game.Restart();
        }
    }

    /// <summary>
    /// There are four levels here. Single steps stop at the ends: 4 up stays 4 and 1 down stays 1.
    /// A step of ten that overshoots is dropped, not cut short, so 1 up ten stays 1 and does not
    /// become 4. A stored 12 is above the range, yet 12 down ten gives 2.
    /// </summary>
    [Theory]
    [InlineData(3, "testLevelUp", 4)]
    [InlineData(4, "testLevelUp", 4)]
    [InlineData(2, "testLevelDown", 1)]
    [InlineData(1, "testLevelDown", 1)]
    [InlineData(1, "testLevelUp10", 1)]
    [InlineData(12, "testLevelDown10", 2)]
    [InlineData(11, "testLevelDown10", 11)]
    public void The_level_choice_stays_within_the_levels_and_is_not_stored(int stored, string button, int shown)
    {
        game = new ScrewGame(1, ("游玩次数", 1), ("levelIndex", stored));
        game.FinishLoading();
        game.Test.ClickButton(button);
        Assert.Equal(shown, game.Manager.levelIndex);
        Assert.Equal("当前关卡：" + shown, SceneObject.Find("testLevelText")!.GetComponent<Text>()!.Content);
        // The choice changes only the running game; the player's real progress stays as stored.
        Assert.Equal(stored, game.Stored("levelIndex"));
    }

    [Fact]
    public void Opening_the_reward_panel_reports_it_and_silences_the_music_and_reopening_an_open_panel_is_refused()
    {
        game = new ScrewGame(1, ("游玩次数", 1));
        game.Test.ExpectError("出错");
        game.FinishLoading();
        game.Panels.OpenPanel(PanelType.RewardPanel);
        Assert.True(game.Reported(7));
        Assert.False(game.Panels.thisSource!.IsPlaying);
        // The panel is already open, so this call only logs the error and must not close or
        // disturb it.
        game.Panels.OpenPanel(PanelType.RewardPanel);
        Assert.Contains("出错了", game.Test.Errors);
        Assert.True(SceneObject.Find("RewardPanel")!.ActiveSelf);
    }

    [Fact]
    public void A_top_up_on_the_menu_opens_its_offer_whose_video_grants_at_once_and_shows_the_total_everywhere()
    {
        game = new ScrewGame(1, ("游玩次数", 1));
        game.FinishLoading();
        game.Test.ClickButton("coin_AddBtn");
        Assert.True(game.Manager.fadeOn);
        game.Test.ClickButton("getCoinPanelGet");
        Assert.Equal(100, game.Manager.CoinNum);
        Assert.Equal("100", game.Panels.MainMenu!.coinNum!.Content);
        // The time over panel is not on screen, yet its coin display has to follow the total as
        // well.
        Assert.Equal("100", game.Play.TimeOverPanel!.coinText!.Content);
        Assert.False(game.Manager.fadeOn);

        game.Test.ClickButton("BTicket_AddBtn");
        game.Test.ClickButton("getBluePanelGet");
        Assert.Equal("1", game.Play.blueTNum!.Content);
        Assert.Equal("1", game.Panels.itemPanel!.pullTNum!.Content);
        // A granted ticket reaches the preferences at once, without waiting for play to start.
        Assert.Equal(1, game.Stored("BlueTicketNum"));
    }

    /// <summary>
    /// Tries just below the range, a negative number and just above it. Since nothing opens, fadeOn
    /// stays false.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(4)]
    public void A_top_up_number_outside_one_to_three_logs_and_opens_nothing(int type)
    {
        game = new ScrewGame(1, ("游玩次数", 1));
        game.Test.ExpectError("出错");
        game.FinishLoading();
        game.Panels.MainMenu!.GetCoin(type);
        Assert.Contains("出错", game.Test.Errors);
        Assert.False(game.Manager.fadeOn);
    }

    [Fact]
    public void The_home_button_leaves_for_the_launcher()
    {
        game = new ScrewGame(1, ("游玩次数", 1));
        // Registered so that leaving has a scene to go to; the switch is read after one further
        // frame.
        game.Test.App.Scenes.Register("SelectScene", () => { });
        game.FinishLoading();
        game.Test.ClickButton("HomeBtn");
        game.Test.Frame();
        Assert.Equal("SelectScene", game.Test.App.Scenes.ActiveName);
    }
}
