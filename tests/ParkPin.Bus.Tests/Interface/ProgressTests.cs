/*
 * Tests what the player's stored progress brings about at the start of a level: coins, level
 * texts, tool locks and the one-time gift of a tool. Each test starts a world with a given stored
 * level and reads the interface and the preferences. The last one runs two worlds in turn over one
 * data directory, so that only stored data links them.
 */
using ParkPin.Engine;

namespace ParkPin.Bus.Tests;

public class ProgressTests
{
    [Fact]
    public void A_fresh_install_shows_100_coins_the_first_level_and_every_tool_locked()
    {
        using var world = new BusFixture().Start();
        var ui = GameUIManager.instance!;
        Assert.Equal("100", ui.gameMoneyText!.Content);
        Assert.Equal("100", SceneObject.FindComponentOfType<StoreManager>()!.storeMoneyText!.Content);
        Assert.Equal("第1关", ui.gameCurrentLevelText!.Content);
        // The game-over text reads one below the stored level.
        Assert.Equal("第0关", ui.gameOverCurrentLevelText!.Content);
        Assert.All(new[] { ui.visitorRefreshLock, ui.vehicleRefreshLock, ui.vipParckingLock }, l => Assert.True(l!.ActiveSelf));
        Assert.All(new[] { ui.visitorRefreshUnLock, ui.vehicleRefreshUnLock, ui.vipParckingUnLock }, l => Assert.False(l!.ActiveSelf));
        // The starting coins must also be written to the preferences, not just shown.
        Assert.Equal(100, world.Test.App.Preferences.GetInt(PlayerPrefsManager.MoneyKey));
        Assert.False(world.Game.isPause);
    }

    [Fact]
    public void Reaching_a_tools_level_opens_its_gift_and_taking_it_twice_gives_the_tools_once()
    {
        using var world = new BusFixture(new FixtureOptions { StoredLevel = 2 }).Start();
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        Assert.True(tips.visitorRefreshRewardPanel!.ActiveSelf);
        Assert.True(world.Game.isPause);
        Assert.False(tips.vehicleRefreshRewardPanel!.ActiveSelf);
        tips.GetVisitorRefreshReward(2);
        // The second call stands for a double tap: the count must stay at 2, not grow to 4.
        tips.GetVisitorRefreshReward(2);
        Assert.False(world.Game.isPause);
        Assert.Equal(2, PlayerPrefsManager.instance!.visitorRefreshNum);
        Assert.Equal("2", GameUIManager.instance!.visitorRefreshText!.Content);
        Assert.Equal("获得人物排队刷新道具*2", PopupTextManager.instance!.CurrentMessage);
        world.Test.Seconds(0.6f);
        Assert.False(tips.visitorRefreshRewardPanel.ActiveSelf);
    }

    [Fact]
    public void A_gift_taken_in_one_run_is_not_offered_in_the_next()
    {
        var data = Directory.CreateTempSubdirectory("parkpin-bus-prefs-").FullName;
        try
        {
            for (var run = 0; run < 2; run++)
            {
                // Disposed at the end of each turn, so the first run is closed before the second
                // opens the same directory.
                using var world = new BusFixture(new FixtureOptions { StoredLevel = 2 }, dataDirectory: data).Start();
                var tips = SceneObject.FindComponentOfType<TipsManager>()!;
                // Offered in the first run only, although the level is 2 in both.
                Assert.Equal(run == 0, tips.visitorRefreshRewardPanel!.ActiveSelf);
                tips.GetVisitorRefreshReward(2);
                // In the second run the 2 comes from the store, and the repeated call adds
                // nothing.
                Assert.Equal(2, PlayerPrefsManager.instance!.visitorRefreshNum);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
