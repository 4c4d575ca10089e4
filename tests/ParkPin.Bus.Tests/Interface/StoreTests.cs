/*
 * Tests the store: buying tools, free coins and the pause while it is open. Open starts a world
 * and sets the coins, each test calls the store as its buttons would, and the results are read
 * from the player's data, the message and the played sounds.
 */
using ParkPin.Engine;

namespace ParkPin.Bus.Tests;

public class StoreTests
{
    /// <summary>
    /// Hands the world back with the rest, because the caller has to dispose it.
    /// </summary>
    static (BusFixture World, StoreManager Store, PlayerPrefsManager Prefs) Open(int coins)
    {
        var world = new BusFixture().Start();
        world.StopGeneration();
        var prefs = PlayerPrefsManager.instance!;
        prefs.money = coins;
        return (world, SceneObject.FindComponentOfType<StoreManager>()!, prefs);
    }

    /// <summary>
    /// Listed in the order of the store's button numbers, so button n is found at position n - 1.
    /// </summary>
    static int[] Counts(PlayerPrefsManager p) => [p.visitorRefreshNum, p.vehicleRefreshNum, p.vipParckingNum];

    /// <summary>
    /// Each tool is tried with exactly its price and with one coin less; the third costs 120, the
    /// others 100.
    /// </summary>
    [Theory]
    [InlineData(1, 100, true, "人物排队刷新道具购买成功")]
    [InlineData(1, 99, false, "金币不足，购买失败")]
    [InlineData(2, 100, true, "车辆位置刷新道具购买成功")]
    [InlineData(2, 99, false, "金币不足，购买失败")]
    [InlineData(3, 120, true, "启动VIP车位道具购买成功")]
    [InlineData(3, 119, false, "金币不足，购买失败")]
    public void A_tool_is_bought_with_exactly_its_price_and_one_coin_less_changes_nothing(int index, int coins, bool bought, string message)
    {
        var (world, store, prefs) = Open(coins);
        using var _ = world;
        store.BuyTools(index);
        // All zeros for a refused purchase. Buying with button 2 expects 0, 1, 0, which also
        // proves that no other count moved.
        var expected = new int[3];
        if (bought)
            expected[index - 1] = 1;
        Assert.Equal(expected, Counts(prefs));
        Assert.Equal(bought ? 0 : coins, prefs.money);
        // The stored amount must match at once, or a restart would bring spent coins back.
        Assert.Equal(bought ? 0 : coins, world.Test.App.Preferences.GetInt(PlayerPrefsManager.MoneyKey));
        Assert.Equal(message, PopupTextManager.instance!.CurrentMessage);
        // The coin sounds whatever follows.
        Assert.Equal(1, world.Test.App.Audio.CountPlayed(FixtureLooks.Coin.Name));
    }

    /// <summary>
    /// 0 and 4 lie just outside the valid buttons 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_buy_button_of_no_tool_only_sounds(int index)
    {
        var (world, store, prefs) = Open(500);
        using var _ = world;
        store.BuyTools(index);
        Assert.Equal(500, prefs.money);
        Assert.Equal(new int[3], Counts(prefs));
        Assert.Null(PopupTextManager.instance!.CurrentMessage);
        Assert.Equal(1, world.Test.App.Audio.CountPlayed(FixtureLooks.Coin.Name));
    }

    [Fact]
    public void Free_coins_are_paid_for_a_video_and_the_store_shows_them()
    {
        var (world, store, prefs) = Open(40);
        using var _ = world;
        store.GetMoney(100);
        // 40 + 100, paid before the call returns, as the video needs no wait here.
        Assert.Equal(140, prefs.money);
        Assert.Equal("140", store.storeMoneyText!.Content);
        Assert.Equal("恭喜获得100金币奖励", PopupTextManager.instance!.CurrentMessage);
    }

    [Fact]
    public void The_store_pauses_the_game_while_open()
    {
        var (world, store, _) = Open(100);
        using var __ = world;
        store.storePanel = new SceneObject("StorePanel");
        store.OpenOrClosePanel(true);
        Assert.True(world.Game.isPause);
        store.OpenOrClosePanel(false);
        Assert.False(world.Game.isPause);
        Assert.Equal(1f, Time.TimeScale);
    }
}
