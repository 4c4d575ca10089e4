/*
 * Plays a whole player session through simulated taps, button clicks and frames, then reads the
 * outcome from the GameManager and PanelManager singletons and from stored preferences. StartScene
 * has to run first, and again after Restart, because the scene and the singletons' state belong to
 * one run while the preferences carry over. ClearOnePlank finishes whichever stage is current, so
 * one level takes two calls, and WaitUntil runs frames until the game reaches the awaited state.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

public class PlayThroughTests : IDisposable
{
    readonly TestApp test = new(11);

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_fresh_install_plays_level_one_through_both_stages_reaches_level_two_and_keeps_it_after_a_restart()
    {
        StartScene();
        test.Seconds(2.2f);
        var manager = GameManager.instance!;
        var play = PanelManager.instance!.gameplayPanel!;
        Assert.Equal(PanelType.GamePlayPanel, PanelManager.instance.nowOpenPanel);
        Assert.Equal("关卡1", play.levelTitle!.Content);
        Assert.True(manager.isBeforeLevel);
        Assert.False(play.UnderItems!.ActiveSelf);
        Assert.True(play.HintText!.ActiveSelf);
        Assert.True((manager.bgmSwtich, manager.voiceSwtich, manager.shakeSwtich) == (true, true, true));
        Assert.Equal((0, 0, 0), (manager.SliverTicketNum, manager.BlueTicketNum, manager.CoinNum));

        ClearOnePlank();
        // The flag flips while the change of stage is still animating, so playingAnim is checked
        // next, and the 1.7 s below outlast the banner before the second stage is tapped.
        WaitUntil(() => !manager.isBeforeLevel, 3f);
        Assert.True(manager.playingAnim);
        Assert.True(play.HardUpPanel!.ActiveSelf);
        Assert.True(play.UnderItems.ActiveSelf);
        test.Seconds(1.7f);
        Assert.False(manager.playingAnim);

        ClearOnePlank();
        WaitUntil(() => play.gratsPanel!.ActiveSelf, 3f);
        Assert.Equal(2, manager.levelIndex);
        // Progress is already stored when the congratulations open, before the continue button is
        // clicked.
        Assert.Equal(2, test.App.Preferences.GetInt("levelIndex"));
        Assert.Equal(1, test.App.Preferences.GetInt("rewardIndex"));
        Assert.StartsWith("用时", play.gratsText!.Content);

        test.ClickButton("gratsContinueBtn");
        Assert.Equal("关卡2", play.levelTitle.Content);
        Assert.True(manager.isBeforeLevel);
        Assert.Equal(1f, Time.TimeScale);

        test.Restart();
        StartScene();
        test.Seconds(2.2f);
        Assert.Equal(PanelType.MainMenuPanel, PanelManager.instance!.nowOpenPanel);
        // Each completed loading adds one to this count. The first went straight to play; this
        // second one stops at the menu, so the start button is needed.
        Assert.Equal(2, test.App.Preferences.GetInt("游玩次数"));
        test.ClickButton("gameStartBtn");
        Assert.Equal("关卡2", PanelManager.instance.gameplayPanel!.levelTitle!.Content);
        Assert.Equal("one_plank(Clone)", GameManager.instance!.nowPlayLevel!.Name);
    }

    void StartScene()
    {
        test.Scene(ScrewScenes.Game, () => ScrewGameScene.Build("TestStages/Levels", "TestStages/"));
        test.Start(ScrewScenes.Game);
    }

    // Frees both screws of the one-plank stage into holes the plank cannot reach, so it falls.
    void ClearOnePlank()
    {
        // Looked up on every call because the second stage has its own board.
        var board = GameManager.instance!.nowPlayLevel!.GetComponent<Board>()!;
        Screw Screw(string id) => board.screws.Single(s => s.Name == "Screw_" + id);
        test.TapObject(Screw("a").SceneObject);
        test.TapObject(Screw("c").thisHole!.SceneObject);
        test.TapObject(Screw("b").SceneObject);
        test.TapObject(Screw("e").thisHole!.SceneObject);
        WaitUntil(() => board.bars.Count == 0, 8f);
    }

    void WaitUntil(Func<bool> condition, float seconds)
    {
        // The condition is tested before each frame, so one that already holds costs no frame, and
        // it may run many times.
        for (var t = 0f; t < seconds && !condition(); t += TestApp.FrameSeconds)
            test.Frame();
        Assert.True(condition(), $"still waiting after {seconds} s");
    }
}
