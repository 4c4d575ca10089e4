/*
 * Checks how the spawner's VisitorRefresh recolours the waiting queue, with vehicles at the slots
 * and without. Quiet builds a world that stands still, and the tests then park cars, seat
 * passengers and fill the queue by hand before calling the refresh. A refresh may change colours
 * and order, but the queue length has to stay the same, as does the number still to come where
 * that is compared.
 */
using ParkPin.Engine;
using static ParkPin.Bus.Tests.BusFixture;

namespace ParkPin.Bus.Tests;

public class RefreshTests
{
    /// <summary>
    /// Stops generation and sets the time scale to zero, so the queue holds just what a test puts
    /// there and nobody boards before the refresh.
    /// </summary>
    static BusFixture Quiet(LevelVisitorConfig config)
    {
        var options = new FixtureOptions();
        options.Layouts["1"] = Layout(V(CarType.Car, -3, -6, 0, 0), V(CarType.Car, 0, -6, 0, 1));
        options.Levels!.levelConfigs[0] = config;
        var world = new BusFixture(options).Start();
        world.StopGeneration();
        Time.TimeScale = 0;
        return world;
    }

    /// <summary>
    /// Sums what the per-colour records may still spawn. A refresh that takes passengers back and
    /// deals others must leave this total unchanged.
    /// </summary>
    static int StillToCome(BusFixture world) => world.Spawner.visitorStatisticsManagers.Sum(r => r.canSpawnCount);

    static List<VisitorType> Colors(BusFixture world) => world.Game.currentVisitors.Select(v => v.visitorType).ToList();

    // A passenger that already sits in the vehicle.
    static void Seat(BusFixture world, CarController car) => world.Queue(car.visitorType).Riding(car);

    [Fact]
    public void The_head_of_the_queue_is_recoloured_to_the_free_seats_in_slot_order_and_the_rest_dealt_again()
    {
        using var world = Quiet(Config([VisitorType.Red, VisitorType.Blue], Range(0, 9999, 0, 1)));
        var (first, second) = (world.Cars[0], world.Cars[1]);
        first.ApplyColor(VisitorType.Red);
        second.ApplyColor(VisitorType.Blue);
        // Red stands at slot 2 and blue at slot 3, so red's free seats must be served first.
        world.Park(first, 2);
        world.Park(second, 3);
        Seat(world, first);
        Seat(world, second);
        Seat(world, second);
        for (var i = 0; i < 8; i++)
            world.Queue(VisitorType.Green);
        var toCome = StillToCome(world);
        world.Spawner.VisitorRefresh();
        // One of red's 4 seats and two of blue's are taken, which leaves 3 red and 2 blue places
        // at the head. The other 3 of the 8 green passengers are dealt from the level's own
        // colours.
        Assert.Equal([VisitorType.Red, VisitorType.Red, VisitorType.Red, VisitorType.Blue, VisitorType.Blue], Colors(world).Take(5));
        Assert.Equal(8, world.Game.currentVisitors.Count);
        Assert.Equal(toCome, StillToCome(world));
        Assert.DoesNotContain(VisitorType.Green, Colors(world));
    }

    [Fact]
    public void A_redeal_the_range_allows_no_colour_for_falls_back_to_colours_still_to_come_and_ends()
    {
        using var world = Quiet(Config([VisitorType.Red], Range(0, 9999, 2)));
        // The range's only group has a colour nobody is waiting for.
        world.Groups.vehicleGroups[2].visitorType = VisitorType.Purple;
        // The empty car has 4 free seats, so 3 of the 7 passengers are left for the redeal that
        // finds no allowed colour.
        world.Park(world.Cars[0], 1);
        for (var i = 0; i < 7; i++)
            world.Queue(VisitorType.Green);
        var toCome = StillToCome(world);
        world.Spawner.VisitorRefresh();
        Assert.Equal(toCome, StillToCome(world));
        Assert.Equal(7, world.Game.currentVisitors.Count);
        // Whatever colour the fallback picks must have a record, or its count could not be kept.
        Assert.All(world.Game.currentVisitors, v => Assert.NotNull(world.Spawner.GetVisitorStatisticsManagerByType(v.visitorType)));
    }

    [Fact]
    public void With_no_vehicle_at_the_slots_the_refresh_regroups_the_queue_by_colour()
    {
        using var world = Quiet(Config([VisitorType.Red], Range(0, 9999, 0)));
        foreach (var color in new[] { VisitorType.Red, VisitorType.Blue, VisitorType.Red, VisitorType.Green, VisitorType.Blue })
            world.Queue(color);
        // Sorted copies compare the colours as a bag, since the regrouping is free to change their
        // order.
        var before = Colors(world).Order().ToList();
        world.Spawner.VisitorRefresh();
        var after = Colors(world);
        Assert.Equal(before, after.Order());
        // Counts the places where a new run of one colour begins. Three colours in three runs
        // means none of them is split.
        Assert.Equal(3, after.Where((c, i) => i == 0 || c != after[i - 1]).Count());
        Assert.Equal(world.Game.currentVisitors, world.Game.visitors);
    }

    [Fact]
    public void The_refresh_tool_spends_a_stored_tool_and_otherwise_a_video()
    {
        using var world = Quiet(Config([VisitorType.Red], Range(0, 9999, 0)));
        var prefs = PlayerPrefsManager.instance!;
        prefs.visitorRefreshNum = 1;
        world.Spawner.VisitorRefreshButtonClick();
        Assert.Equal(0, prefs.visitorRefreshNum);
        world.Spawner.VisitorRefreshButtonClick();
        // The second click finds no tool left, so the number must stay at 0 and not drop to -1.
        Assert.Equal(0, prefs.visitorRefreshNum);
        Assert.Equal(2, world.Test.LogLines.Count(l => l.Text == "刷新游客"));
        Assert.Contains(world.Test.LogLines, l => l.Text == "openVideo");
    }
}
