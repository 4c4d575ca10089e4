using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

public class PlayPanelTests : IDisposable
{
    ScrewGame? game;

    public void Dispose() => game?.Dispose();

    [Theory]
    [InlineData(40, 0, true)]
    [InlineData(39, 39, false)]
    public void Buying_time_takes_forty_coins_for_sixty_seconds_and_with_fewer_does_nothing(int coins, int left, bool bought)
    {
        game = PlayingLevel(2, ("CoinNum", coins));
        RunOutOfTime();
        game.Test.ClickButton("buyBtn");
        Assert.Equal(left, game.Manager.CoinNum);
        Assert.Equal(left.ToString(), game.Play.TimeOverPanel!.coinText!.Content);
        game.Test.Frame();
        Assert.Equal(!bought, game.Play.TimeOverPanel.SceneObject.ActiveSelf);
        Assert.Equal(!bought, game.Manager.fadeOn);
        if (bought)
            Assert.InRange(game.Play.remainingtime, 59f, 60f);
    }

    [Fact]
    public void Time_over_blocks_the_board_but_not_time_and_comes_back_after_closing_until_time_is_added()
    {
        game = PlayingLevel(2);
        RunOutOfTime();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("00:00", game.Play.timeText!.Content);
        game.Test.ClickButton("timeExitBtn");
        game.Test.Frame();
        Assert.True(game.Play.TimeOverPanel!.SceneObject.ActiveSelf);
        Assert.True(game.Manager.fadeOn);
        game.Test.ClickButton("getTimeBtn");
        game.Test.Frame();
        Assert.False(game.Play.TimeOverPanel.SceneObject.ActiveSelf);
        Assert.InRange(game.Play.remainingtime, 59f, 60f);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("time over")]
    public void Restarting_in_an_after_stage_replays_the_level_from_its_before_stage_with_a_fresh_clock(string from)
    {
        game = PlayingLevel(2);
        game.Play.JumpLevel();
        game.WaitUntil(() => !game.Manager.isBeforeLevel && !game.Manager.playingAnim);
        game.Play.useTime = 30;
        if (from == "pause")
        {
            game.Test.ClickButton("pauseBtn");
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(game.Reported(6));
            game.Test.ClickButton("pauseRetryBtn");
        }
        else
        {
            RunOutOfTime();
            game.Test.ClickButton("timeRetryBtn");
        }
        Assert.True(game.Manager.isBeforeLevel);
        Assert.Equal(0, game.Play.useTime);
        Assert.Equal(game.Manager.defaultGameTimeBefore, game.Play.remainingtime, 0.1f);
        Assert.Equal(game.Manager.LevelTemplates[2]!.Name + "(Clone)", game.Manager.nowPlayLevel!.Name);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Manager.fadeOn);
        Assert.Equal(2, game.Stored("levelIndex"));
    }

    [Fact]
    public void Leaving_for_the_menu_during_the_harder_stage_banner_leaves_it_behind()
    {
        game = PlayingLevel(2);
        game.Play.JumpLevel();
        game.WaitUntil(() => game.Manager.playingAnim);
        Assert.True(game.Play.HardUpPanel!.ActiveSelf);
        game.Play.pausePanel!.GetComponent<PausePanel>()!.BackToMenu();
        game.Test.Seconds(2f);
        game.Test.ClickButton("gameStartBtn");
        game.Test.Frame();
        Assert.True(game.Manager.isBeforeLevel);
        Assert.False(game.Play.HardUpPanel.ActiveInHierarchy);
    }

    [Fact]
    public void Back_to_the_menu_from_pause_keeps_the_level_and_start_plays_it_again()
    {
        game = PlayingLevel(3);
        game.Test.ClickButton("pauseBtn");
        game.Test.ClickButton("backToMenu");
        Assert.Equal(PanelType.MainMenuPanel, game.Panels.nowOpenPanel);
        Assert.Null(game.Manager.nowPlayLevel);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("当前关卡：3", game.Panels.MainMenu!.testLevelText!.Content);
        game.Test.ClickButton("gameStartBtn");
        Assert.Equal("关卡3", game.Play.levelTitle!.Content);
    }

    [Fact]
    public void The_back_key_pauses_play_resumes_it_and_leaves_the_menu_for_the_launcher()
    {
        game = PlayingLevel(2);
        var back = game.Panels.GetComponent<BackKey>()!;
        back.Back();
        Assert.True(game.Play.pausePanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        back.Back();
        Assert.False(game.Play.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        back.Back();
        game.Test.ClickButton("backToMenu");
        game.Test.ClickButton("settingBtn");
        back.Back();
        Assert.False(SceneObject.Find("SettingPanel") != null);
        Assert.Equal(PanelType.MainMenuPanel, game.Panels.nowOpenPanel);
        game.Test.App.Scenes.Register("SelectScene", () => { });
        back.Back();
        game.Test.Frame();
        Assert.Equal("SelectScene", game.Test.App.Scenes.ActiveName);
    }

    [Fact]
    public void Clearing_a_stage_after_the_time_ran_out_closes_the_time_over_panel_for_the_next_stage_and_the_congratulations()
    {
        game = PlayingLevel(2, ("CoinNum", 40));
        var over = game.Play.TimeOverPanel!.SceneObject;
        var board = game.Manager.nowPlayLevel!.GetComponent<Board>()!;
        Screw Screw(string id) => board.screws.Single(s => s.Name == "Screw_" + id);
        game.Test.TapObject(Screw("a").SceneObject);
        game.Test.TapObject(Screw("c").thisHole!.SceneObject);
        game.Test.TapObject(Screw("b").SceneObject);
        game.Test.TapObject(Screw("e").thisHole!.SceneObject);
        RunOutOfTime();

        game.WaitUntil(() => game.Manager.nowPassAnim != null);
        game.Test.Frame();
        Assert.False(over.ActiveSelf);
        game.WaitUntil(() => !game.Manager.isBeforeLevel && !game.Manager.playingAnim);
        Assert.False(over.ActiveSelf);
        Assert.False(game.Manager.fadeOn);
        Assert.Equal(game.Manager.defaultGameTimeAfter, game.Play.remainingtime, 2f);

        RunOutOfTime();
        game.Play.JumpLevel();
        game.WaitUntil(() => game.Play.gratsPanel!.ActiveSelf);
        game.Test.Frames(3);
        Assert.False(over.ActiveSelf);
        Assert.Equal(40, game.Manager.CoinNum);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("restart item")]
    [InlineData("ticket offer")]
    [InlineData("paid hole")]
    public void A_panel_that_stops_play_cannot_open_while_the_stage_changes_and_opens_again_afterwards(string panel)
    {
        game = PlayingLevel(4);
        game.Play.JumpLevel();
        game.Test.Frame();
        Assert.False(TryOpen(panel));
        game.WaitUntil(() => game.Manager.playingAnim);
        Assert.False(TryOpen(panel));
        game.WaitUntil(() => !game.Manager.playingAnim);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Manager.fadeOn);

        Assert.True(TryOpen(panel));
        Assert.Equal(0f, Time.TimeScale);
    }

    // Tries to open a panel the way a player does; true if it is on screen and stops play.
    bool TryOpen(string panel)
    {
        var shown = Open(panel);
        return shown.ActiveSelf && game!.Manager.fadeOn;
    }

    // Asks for a panel the way a player does and returns it, whether it opened or not.
    SceneObject Open(string panel)
    {
        var board = game!.Manager.nowPlayLevel!.GetComponent<Board>()!;
        switch (panel)
        {
            case "pause": game.Test.ClickButton("pauseBtn"); break;
            case "restart item": game.Test.ClickButton("retryItemBtn"); break;
            case "pull item": game.Test.ClickButton("PullItemBtn"); break;
            case "ticket offer": game.Test.ClickButton("SilverAddBtn"); break;
            case "paid hole": game.Test.TapObject(board.payHole!.SceneObject); break;
        }
        return panel switch
        {
            "pause" => game.Play.pausePanel!,
            "restart item" => game.Panels.itemPanel!.retryItemPanel!,
            "pull item" => game.Panels.itemPanel!.pullItemPanel!,
            "ticket offer" => game.Play.getSliverPanel!,
            _ => game.Play.getHolePanel!.SceneObject,
        };
    }

    [Theory]
    [InlineData("restart item")]
    [InlineData("pull item")]
    [InlineData("ticket offer")]
    [InlineData("paid hole")]
    public void Esc_closes_the_panel_over_play_as_its_close_button_does_and_only_a_second_press_pauses(string panel)
    {
        game = PlayingLevel(4);
        var shown = Open(panel);
        game.Test.PressKey(Key.Escape);
        Assert.False(shown.ActiveSelf);
        Assert.False(game.Play.pausePanel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Manager.fadeOn);
        game.Test.PressKey(Key.Escape);
        Assert.True(game.Play.pausePanel.ActiveSelf);
    }

    [Fact]
    public void Esc_leaves_time_over_and_the_congratulations_alone()
    {
        game = PlayingLevel(2);
        RunOutOfTime();
        game.Test.PressKey(Key.Escape);
        Assert.True(game.Play.TimeOverPanel!.SceneObject.ActiveSelf);
        Assert.False(game.Play.pausePanel!.ActiveSelf);
        game.Play.remainingtime = 30;
        game.Test.ClickButton("timeExitBtn");
        game.Play.gratsPanelOpen();
        game.Test.PressKey(Key.Escape);
        Assert.True(game.Play.gratsPanel!.ActiveSelf);
        Assert.False(game.Play.pausePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Esc_on_the_reward_panel_goes_on_to_the_next_level_once_its_way_out_shows(int reward)
    {
        game = new ScrewGame(1, ("游玩次数", 1), ("levelIndex", 3), ("rewardIndex", reward), ("CoinNum", 7));
        game.FinishLoading();
        game.Panels.OpenPanel(PanelType.RewardPanel);
        game.Test.PressKey(Key.Escape);
        Assert.Equal(PanelType.RewardPanel, game.Panels.nowOpenPanel);
        game.Test.Seconds(reward == 0 ? 1.6f : 0.6f);
        game.Test.PressKey(Key.Escape);
        Assert.Equal(PanelType.GamePlayPanel, game.Panels.nowOpenPanel);
        Assert.Equal("关卡3", game.Play.levelTitle!.Content);
        Assert.Equal(7, game.Manager.CoinNum);
    }

    [Fact]
    public void Esc_does_nothing_while_the_game_loads()
    {
        game = new ScrewGame(1, ("游玩次数", 1));
        game.Test.Frame();
        game.Test.PressKey(Key.Escape);
        game.FinishLoading();
        Assert.Equal(PanelType.MainMenuPanel, game.Panels.nowOpenPanel);
        Assert.Equal(ScrewScenes.Game, game.Test.App.Scenes.ActiveName);
    }

    ScrewGame PlayingLevel(int level, params (string, int)[] more)
    {
        var g = new ScrewGame(1, [("游玩次数", 1), ("levelIndex", level), .. more]);
        g.FinishLoading();
        g.Test.ClickButton("gameStartBtn");
        Assert.Equal(PanelType.GamePlayPanel, g.Panels.nowOpenPanel);
        return g;
    }

    void RunOutOfTime()
    {
        game!.Play.remainingtime = 0.05f;
        game.Test.Frames(6);
        Assert.True(game.Play.TimeOverPanel!.SceneObject.ActiveSelf);
        Assert.True(game.Manager.fadeOn);
    }
}
