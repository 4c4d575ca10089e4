/*
 * Checks where the back key leads from each state of the game: play, pause, menu, settings, panels
 * over play, reward and loading. Every test creates its own ScrewGame in the state it needs, then
 * either calls BackKey.Back directly or presses Escape through the test app. The outcome is read
 * from the open panel, the time scale and the active scene, since closing a panel must also set
 * time running again.
 */
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

public class BackKeyTests : IDisposable
{
    /// <summary>
    /// Created inside each test because the starting level and stored values differ; it stays null
    /// if a test fails before that, which Dispose allows for.
    /// </summary>
    ScrewGame? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void The_back_key_pauses_play_resumes_it_and_leaves_the_menu_for_the_launcher()
    {
        game = ScrewGame.Playing(2);
        var back = game.Panels.GetComponent<BackKey>()!;
        back.Back();
        Assert.True(game.Play.pausePanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        back.Back();
        Assert.False(game.Play.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // Goes from pause to the menu and on to its settings. The first Back there closes only the
        // settings, and it takes another to leave the menu.
        back.Back();
        game.Test.ClickButton("backToMenu");
        game.Test.ClickButton("settingBtn");
        back.Back();
        Assert.False(SceneObject.Find("SettingPanel") != null);
        Assert.Equal(PanelType.MainMenuPanel, game.Panels.nowOpenPanel);
        // The launcher's scene is registered with an empty builder so that the switch has a
        // target; the active name is read after one more frame.
        game.Test.App.Scenes.Register("SelectScene", () => { });
        back.Back();
        game.Test.Frame();
        Assert.Equal("SelectScene", game.Test.App.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("restart item")]
    [InlineData("pull item")]
    [InlineData("ticket offer")]
    [InlineData("paid hole")]
    public void Esc_closes_the_panel_over_play_as_its_close_button_does_and_only_a_second_press_pauses(string panel)
    {
        game = ScrewGame.Playing(4);
        var shown = game.OpenOverPlay(panel);
        // One press must close one layer only. Time scale 1 and fadeOn false show that the panel
        // was properly closed, not just hidden.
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
        game = ScrewGame.Playing(2);
        game.RunOutOfTime();
        game.Test.PressKey(Key.Escape);
        Assert.True(game.Play.TimeOverPanel!.SceneObject.ActiveSelf);
        Assert.False(game.Play.pausePanel!.ActiveSelf);
        // With the clock at zero the time over panel would return on the next frame and spoil the
        // second half of the test.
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
        // The way out appears later when rewardIndex is 0, so that row waits 1.6 s and the other
        // 0.6 s. The press before the wait must change nothing.
        game.Test.Seconds(reward == 0 ? 1.6f : 0.6f);
        game.Test.PressKey(Key.Escape);
        Assert.Equal(PanelType.GamePlayPanel, game.Panels.nowOpenPanel);
        Assert.Equal("关卡3", game.Play.levelTitle!.Content);
        // Leaving by Escape grants no coins: the stored 7 stay 7.
        Assert.Equal(7, game.Manager.CoinNum);
    }

    [Fact]
    public void Esc_does_nothing_while_the_game_loads()
    {
        // The stored play count makes loading end at the menu, so a press that was kept and acted
        // on later would show as a different panel or scene.
        game = new ScrewGame(1, ("游玩次数", 1));
        game.Test.Frame();
        game.Test.PressKey(Key.Escape);
        game.FinishLoading();
        Assert.Equal(PanelType.MainMenuPanel, game.Panels.nowOpenPanel);
        Assert.Equal(ScrewScenes.Game, game.Test.App.Scenes.ActiveName);
    }
}
