using ParkPin.Engine;

namespace ParkPin.Bus.Tests;

public class PlayLoopTests
{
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
        Assert.Same(world.Slots[1], car.currentSpotParking);
        world.RunUntil(() => car.carState == CarState.PickVisitor);
        world.RunUntil(() => world.Game.gameOver);
        var money = PlayerPrefsManager.instance!.money;
        world.Test.Seconds(2.1f);
        Assert.True(GameOverManager.instance!.isWinPanelOpened);
        Assert.Equal(2, PlayerPrefsManager.instance.level);
        Assert.Equal(money + GameOverManager.Winnings, PlayerPrefsManager.instance.money);
        Assert.Equal(1, world.Test.App.Audio.CountPlayed(FixtureLooks.Win.Name));
    }
}
