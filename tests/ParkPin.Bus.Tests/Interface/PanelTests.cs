using ParkPin.Engine;

namespace ParkPin.Bus.Tests;

public class PanelTests
{
    static BusFixture Quiet()
    {
        var world = new BusFixture().Start();
        world.StopGeneration();
        return world;
    }

    [Fact]
    public void A_panel_opens_pausing_the_game_grows_in_real_time_and_closing_lets_the_game_go_on()
    {
        using var world = Quiet();
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        tips.OpenOrCloseRestart(true);
        Assert.True(world.Game.isPause);
        Assert.False(world.Game.canClick);
        Assert.False(GameUIManager.instance!.visitorRefreshButton!.Interactable);
        world.Test.Seconds(0.5f);
        Assert.Equal(1f, tips.restartPanel!.Transform.LocalScale.X, 3);
        Assert.Equal(1f, tips.restartPanel.GetComponent<CanvasGroup>()!.Alpha, 3);
        tips.OpenOrCloseRestart(false);
        Assert.False(world.Game.isPause);
        Assert.True(GameUIManager.instance.visitorRefreshButton.Interactable);
        world.Test.Seconds(0.5f);
        Assert.False(tips.restartPanel.ActiveSelf);
    }

    [Fact]
    public void Input_stays_off_while_any_pausing_panel_is_open_or_the_level_is_decided()
    {
        using var world = Quiet();
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        tips.OpenOrCloseRestart(true);
        tips.OpenOrCloseVisitorRevive(true);
        tips.OpenOrCloseRestart(false);
        Assert.True(world.Game.isPause);
        world.Game.canClick = true;
        Assert.False(world.Game.canClick);
        Assert.Equal(0f, Time.TimeScale);

        tips.OpenOrCloseVisitorRevive(false);
        Assert.False(world.Game.isPause);
        Assert.True(world.Game.canClick);

        world.Game.GameOver(false);
        world.Game.canClick = true;
        Assert.False(world.Game.canClick);
        Assert.False(GameUIManager.instance!.vipParckingButton!.Interactable);
    }

    [Fact]
    public void A_panel_the_scene_lacks_does_not_pause_the_game()
    {
        using var world = Quiet();
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        tips.restartPanel = null;
        tips.OpenOrCloseRestart(true);
        Assert.False(world.Game.isPause);
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100, 99, false)]
    public void The_slot_revive_takes_its_price_unlocks_the_next_video_slot_and_closes_or_says_coins_are_short(int price, int coins, bool unlocked)
    {
        using var world = Quiet();
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        PlayerPrefsManager.instance!.money = coins;
        tips.OpenOrCloseSpotParkingRevive(true);
        tips.UnLockSpotParkingByMoney(price);
        Assert.Equal(unlocked, world.Slots[4].isUnlocked && world.Slots[4].parkingAvailable);
        Assert.False(world.Slots[5].isUnlocked);
        Assert.Equal(unlocked ? coins - price : coins, PlayerPrefsManager.instance.money);
        Assert.Equal(unlocked ? "车位解锁成功" : "金币不足，解锁失败", PopupTextManager.instance!.CurrentMessage);
        Assert.Equal(!unlocked, tips.spotParkingRevivePanelIsOpened);
        Assert.Equal(!unlocked, world.Game.isPause);
    }

    [Fact]
    public void Closing_the_lose_panel_plays_the_level_again()
    {
        using var world = Quiet();
        var first = world.Game;
        world.Game.GameOver(false);
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        Assert.True(tips.losePanel!.ActiveSelf);
        Assert.True(world.Game.isPause);
        tips.OpenOrCloseLose(false);
        world.Test.Frames(2);
        Assert.NotSame(first, BusGameManager.instance);
        Assert.False(BusGameManager.instance!.isPause);
        Assert.Equal(1, PlayerPrefsManager.instance!.level);
        Assert.Single(world.Cars);
    }

    [Fact]
    public void Leaving_the_win_panel_loads_the_next_level_a_second_later()
    {
        using var world = Quiet();
        world.Game.GameOver(true);
        world.Test.Seconds(2.1f);
        var over = GameOverManager.instance!;
        Assert.True(over.winPanel!.ActiveSelf);
        Assert.False(over.noBtn!.ActiveSelf);
        world.Test.Seconds(2);
        Assert.True(over.noBtn.ActiveSelf);
        over.Win(false);
        world.Test.Seconds(1.1f);
        Assert.NotSame(over, GameOverManager.instance);
        Assert.Contains(world.Test.LogLines, l => l.Text == "关卡 2 的车辆信息加载完成");
    }
}
