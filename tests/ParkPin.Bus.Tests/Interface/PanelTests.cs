/*
 * Tests the panels that interrupt a level: restart, the two revives, win, lose and the tool gifts'
 * level messages. Most tests take a started world from Quiet, open or close a panel through
 * TipsManager, and check the pause, the input switch, the coins and the message shown. Pausing
 * sets the time scale to 0, yet panels must still animate, so the waits count real time. Effects
 * on state are checked right after the call, those on looks only after a wait.
 */
using ParkPin.Engine;

namespace ParkPin.Bus.Tests;

public class PanelTests
{
    /// <summary>
    /// Returns a running world with generation stopped, so that the test's own calls drive what
    /// happens. The caller disposes it.
    /// </summary>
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
        // The game is paused here, so the panel can only reach full size if its animation ignores
        // the time scale.
        world.Test.Seconds(0.5f);
        Assert.Equal(1f, tips.restartPanel!.Transform.LocalScale.X, 3);
        Assert.Equal(1f, tips.restartPanel.GetComponent<CanvasGroup>()!.Alpha, 3);
        tips.OpenOrCloseRestart(false);
        Assert.False(world.Game.isPause);
        Assert.True(GameUIManager.instance.visitorRefreshButton.Interactable);
        // The pause ends at once, but the panel object is switched off only after its closing
        // animation.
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
        // Two pausing panels overlap; closing one must not end the pause the other still needs.
        tips.OpenOrCloseRestart(false);
        Assert.True(world.Game.isPause);
        // Setting the switch is not enough: it must read false as long as a panel pauses the game,
        // and true once the last one closes.
        world.Game.canClick = true;
        Assert.False(world.Game.canClick);
        Assert.Equal(0f, Time.TimeScale);

        tips.OpenOrCloseVisitorRevive(false);
        Assert.False(world.Game.isPause);
        Assert.True(world.Game.canClick);

        world.Game.GameOver(false);
        // The same holds after the level is decided, this time because of the result and not
        // because of a revive panel.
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
        // A pause without a panel would leave the player nothing to close to end it.
        Assert.False(world.Game.isPause);
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100, 99, false)]
    public void The_slot_revive_takes_its_price_unlocks_the_next_video_slot_and_closes_or_says_coins_are_short(int price, int coins, bool unlocked)
    {
        using var world = Quiet();
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        // Replaces the starting coins, so the rows test exactly the price and one coin less.
        PlayerPrefsManager.instance!.money = coins;
        tips.OpenOrCloseSpotParkingRevive(true);
        tips.UnLockSpotParkingByMoney(price);
        // Slot 4 is the next one to unlock; slot 5 must stay locked, as one payment buys one slot.
        Assert.Equal(unlocked, world.Slots[4].isUnlocked && world.Slots[4].parkingAvailable);
        Assert.False(world.Slots[5].isUnlocked);
        Assert.Equal(unlocked ? coins - price : coins, PlayerPrefsManager.instance.money);
        Assert.Equal(unlocked ? "车位解锁成功" : "金币不足，解锁失败", PopupTextManager.instance!.CurrentMessage);
        // A failed purchase leaves the offer open and the game paused; a successful one closes it
        // and lets the game go on.
        Assert.Equal(!unlocked, tips.spotParkingRevivePanelIsOpened);
        Assert.Equal(!unlocked, world.Game.isPause);
    }

    [Fact]
    public void Closing_the_lose_panel_plays_the_level_again()
    {
        using var world = Quiet();
        // Kept to prove the reload: a new scene brings a new manager object.
        var first = world.Game;
        world.Game.GameOver(false);
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        Assert.True(tips.losePanel!.ActiveSelf);
        Assert.True(world.Game.isPause);
        tips.OpenOrCloseLose(false);
        world.Test.Frames(2);
        Assert.NotSame(first, BusGameManager.instance);
        Assert.False(BusGameManager.instance!.isPause);
        // A loss doesn't raise the level, so the same one is played again.
        Assert.Equal(1, PlayerPrefsManager.instance!.level);
        Assert.Single(world.Cars);
    }

    [Fact]
    public void Leaving_the_win_panel_loads_the_next_level_a_second_later()
    {
        using var world = Quiet();
        world.Game.GameOver(true);
        // The win panel is up about 2 s after the win, and its decline button follows some 2 s
        // later.
        world.Test.Seconds(2.1f);
        var over = GameOverManager.instance!;
        Assert.True(over.winPanel!.ActiveSelf);
        Assert.False(over.noBtn!.ActiveSelf);
        world.Test.Seconds(2);
        Assert.True(over.noBtn.ActiveSelf);
        over.Win(false);
        // The next level loads one second after leaving; 1.1 s just passes that.
        world.Test.Seconds(1.1f);
        Assert.NotSame(over, GameOverManager.instance);
        // The log line names level 2, which shows that the stored level had been raised before the
        // load.
        Assert.Contains(world.Test.LogLines, l => l.Text == "关卡 2 的车辆信息加载完成");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_slot_left_to_unlock_the_slot_revive_charges_nothing_and_says_so(bool withCoins)
    {
        using var world = Quiet();
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        world.Slots[4].UnLockSpotParking();
        world.Slots[5].UnLockSpotParking();
        // Far more than the price of 100, so an unchanged 300 can't be put down to a lack of
        // coins.
        PlayerPrefsManager.instance!.money = 300;
        tips.OpenOrCloseSpotParkingRevive(true);
        if (withCoins)
            tips.UnLockSpotParkingByMoney(100);
        else
            tips.UnLockSpotParkingByVideo();
        Assert.Equal(300, PlayerPrefsManager.instance.money);
        Assert.Equal(TipsManager.NoSlotToUnlockMessage, PopupTextManager.instance!.CurrentMessage);
        Assert.Equal(0, world.Test.App.Audio.CountPlayed(FixtureLooks.Coin.Name));
        // This line is logged when a video is asked for; nobody should watch one for nothing.
        Assert.DoesNotContain(world.Test.LogLines, l => l.Text == "openVideo");
        // The offer closes, so the stall monitor can offer the passenger revive instead.
        Assert.False(tips.spotParkingRevivePanelIsOpened);
        Assert.False(world.Game.isPause);
    }

    [Fact]
    public void Declining_a_revive_ends_the_attempt_on_the_lose_panel_and_its_home_button_leaves_without_a_pause()
    {
        using var world = Quiet();
        // The home scene must be registered before BackHome can load it.
        world.Test.Scene(UIManager.HomeScene, () => { });
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        tips.OpenOrCloseVisitorRevive(true);
        tips.OpenOrCloseVisitorRevive(false);
        world.Game.GameOver(false);
        Assert.True(UIManager.IsOpen(tips.losePanel));
        Assert.False(world.Game.canClick);
        tips.BackHome();
        world.Test.Frames(2);
        Assert.Equal(UIManager.HomeScene, Scenes.ActiveName);
        // The lose panel had paused the game; the time scale must be back at 1 or the home scene
        // would stand still.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(1, "第2关解锁这个道具")]
    [InlineData(2, "第3关解锁这个道具")]
    [InlineData(3, "第4关解锁这个道具")]
    public void A_tool_tapped_before_its_level_says_from_which_level_it_opens_and_spends_nothing(int level, string message)
    {
        using var world = new BusFixture(new FixtureOptions { StoredLevel = level }).Start();
        world.StopGeneration();
        // Tool n, counted from 0, opens at level n + 2. At level 1 this is tool 0, whose message
        // names level 2.
        var tool = (ToolType)(level - 1);
        GameUIManager.UseTool(tool);
        Assert.Equal(message, PopupTextManager.instance!.CurrentMessage);
        Assert.DoesNotContain(world.Test.LogLines, l => l.Text == "openVideo");
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void The_passenger_revive_works_with_exactly_its_price_and_one_coin_less_changes_nothing(int coins, bool revived)
    {
        using var world = Quiet();
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        // Puts a passenger in the queue, so the revive has someone to refresh.
        world.Queue(VisitorType.Red);
        PlayerPrefsManager.instance!.money = coins;
        tips.OpenOrCloseVisitorRevive(true);
        tips.UsingVisitorReviveByMoney(BusPanels.RevivePrice);
        // The rows assume a price of 100: with exactly that nothing is left, with 99 all 99 stay.
        Assert.Equal(revived ? 0 : coins, PlayerPrefsManager.instance.money);
        Assert.Equal(revived ? TipsManager.VisitorsRefreshedMessage : TipsManager.NotEnoughCoinsMessage, PopupTextManager.instance!.CurrentMessage);
        Assert.Equal(!revived, tips.visitorRevivePanelIsOpened);
        Assert.Equal(!revived, world.Game.isPause);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_restart_button_asks_first_and_once_the_level_is_decided_says_so_instead(bool decided)
    {
        using var world = Quiet();
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        if (decided)
            world.Game.GameOver(true);
        tips.AskRestart();
        Assert.Equal(!decided, UIManager.IsOpen(tips.restartPanel));
        // When the question opens, no message may show, so null is expected in that case.
        Assert.Equal(decided ? TipsManager.DecidedMessage : null, PopupTextManager.instance!.CurrentMessage);
    }
}
