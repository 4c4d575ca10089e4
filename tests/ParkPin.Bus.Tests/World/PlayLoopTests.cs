/*
 * Plays whole levels through a BusFixture world, from the stored level number to the win and its
 * reward. The tests start the world, tap vehicles, and advance time with RunUntil or Seconds,
 * because driving, boarding and the win panel need game time to pass. The results are read from
 * the game object and the PlayerPrefsManager singleton, which holds the level and the money.
 */
using ParkPin.Engine;

namespace ParkPin.Bus.Tests;

public class PlayLoopTests
{
    /// <summary>
    /// Past level 4 the rows fit a cycle through layouts 2 to 4: 5 gives 2, 7 gives 4 and 8 gives 2
    /// again.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    [InlineData(8, 2)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void A_stored_level_plays_its_layout_and_one_of_zero_or_below_plays_the_first(int stored, int layout)
    {
        var options = new FixtureOptions { StoredLevel = stored };
        // Each level's colour tells which passenger configuration was taken.
        for (var i = 0; i < 4; i++)
            options.Levels!.levelConfigs[i].visitorGenerationOrder = [(VisitorType)i];
        using var world = new BusFixture(options).Start();
        Assert.Contains(world.Test.LogLines, l => l.Text == $"关卡 {layout} 的车辆信息加载完成");
        Assert.Equal((VisitorType)(layout - 1), world.Groups.vehicleGroups[0].visitorType);
        // The fallback changes what is played, not what is stored: 0 and -3 stay as they were.
        Assert.Equal(stored, PlayerPrefsManager.instance!.level);
    }

    [Fact]
    public void Tapping_the_one_car_of_level_one_plays_it_to_a_single_win()
    {
        using var world = new BusFixture().Start();
        var car = Assert.Single(world.Cars);
        world.RunUntil(() => world.Game.currentVisitors.Count == 4);
        world.Tap(car);
        Assert.Equal(CarState.Moving, car.carState);
        // The slot is reserved at the tap, long before the car arrives there.
        Assert.Same(world.Slots[1], car.currentSpotParking);
        world.RunUntil(() => car.carState == CarState.PickVisitor);
        world.RunUntil(() => world.Game.gameOver);
        // Read at game over, before the wait in which the winnings are paid, so the difference is
        // one payout.
        var money = PlayerPrefsManager.instance!.money;
        world.Test.Seconds(2.1f);
        Assert.True(GameOverManager.instance!.isWinPanelOpened);
        Assert.Equal(2, PlayerPrefsManager.instance.level);
        Assert.Equal(money + GameOverManager.Winnings, PlayerPrefsManager.instance.money);
        Assert.Equal(1, world.Test.App.Audio.CountPlayed(FixtureLooks.Win.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_player_who_only_taps_vehicles_and_takes_the_revives_wins_a_level_of_three_colours_with_blocked_rows(int seed)
    {
        var options = new FixtureOptions();
        // Front row faces the road; each back-row vehicle waits behind one in front.
        options.Layouts["1"] = BusFixture.Layout(
            BusFixture.V(CarType.Car, -4, -2, 0, 0), BusFixture.V(CarType.Van, 0, -2.4f, 0, 1), BusFixture.V(CarType.Car, 4, -2, 0, 2),
            BusFixture.V(CarType.Car, -4, -5.6f, 0, 1), BusFixture.V(CarType.Car, 0, -6.8f, 0, 2), BusFixture.V(CarType.Car, 4, -5.6f, 0, 0));
        options.Levels!.levelConfigs[0] = BusFixture.Config([VisitorType.Red, VisitorType.Blue, VisitorType.Green], BusFixture.Range(0, 9999, 0, 1, 2));
        using var world = new BusFixture(options, seed).Start();
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        // At half a second a turn, 240 turns give the player 120 seconds of game time before the
        // test fails.
        for (var t = 0; t < 120 * 2 && !world.Game.gameOver; t++)
        {
            // An open revive panel is answered before another vehicle is tapped. A vehicle counts
            // as tappable while it is idle and still belongs to a group, which means it has not
            // left the lot.
            if (tips.spotParkingRevivePanelIsOpened)
                tips.UnLockSpotParkingByVideo();
            else if (tips.visitorRevivePanelIsOpened)
                tips.UsingVisitorReviveByVideo();
            else if (world.Cars.FirstOrDefault(c => c.carState == CarState.Idle && c.currentVehicleGroup != null) is { } car)
                world.Tap(car);
            world.Test.Seconds(0.5f);
        }
        Assert.True(world.Game.gameOver);
        // Five cars with 4 seats and one van with 6 make 26 passengers.
        Assert.Equal(26, world.Game.pickedUpVisitors);
        world.Test.Seconds(2.1f);
        Assert.Equal(2, PlayerPrefsManager.instance!.level);
    }
}
