/*
 * Checks how passengers are generated: the number per colour, the move from one range of the
 * level's configuration to the next, and the wait when the queue is full. Generate starts a world
 * with a given layout and configuration, and the tests then run it until a condition holds.
 * TotalsAtLines ties the generator's log lines to the running total at that moment, so a test can
 * tell at which passenger a range ended. No vehicle is parked except in the last test, so
 * elsewhere the queue holds whatever was generated.
 */
using ParkPin.Engine;
using static ParkPin.Bus.Tests.BusFixture;

namespace ParkPin.Bus.Tests;

public class GenerationTests
{
    // Cars of group 0 and group 1 in two rows of the lot: four seats each.
    static VehicleSaveData Cars(int inGroup0, int inGroup1) => Layout([.. Enumerable.Range(0, inGroup0 + inGroup1)
        .Select(i => V(CarType.Car, -5 + 2 * (i % 6), -7 + 4 * (i / 6), 0, i < inGroup0 ? 0 : 1))]);

    /// <summary>
    /// Layout "1" and levelConfigs[0] belong to the same first level, so both are replaced before
    /// Start. The default queue of 25 holds the 20 passengers of a five-car layout without
    /// blocking.
    /// </summary>
    static BusFixture Generate(VehicleSaveData layout, LevelVisitorConfig config, int queue = 25)
    {
        var options = new FixtureOptions { QueueCapacity = queue };
        options.Layouts["1"] = layout;
        options.Levels!.levelConfigs[0] = config;
        return new BusFixture(options).Start();
    }

    // The number generated when a log line was written, by its text.
    static Dictionary<string, int> TotalsAtLines(BusFixture world)
    {
        var seen = new Dictionary<string, int>();
        // TryAdd keeps the total at the first appearance of a text and ignores repeats. The total
        // is read inside the handler, since it may have moved on by the time the test looks.
        world.Test.App.Log.Written += line => seen.TryAdd(line.Text, BusGameManager.instance!.totalSpawnVisitor);
        return seen;
    }

    /// <summary>
    /// Counts who stands in the queue now, by the colour the group really has in this world and not
    /// by an assumed one.
    /// </summary>
    static int Count(BusFixture world, int group) =>
        world.Game.currentVisitors.Count(v => v.visitorType == world.Groups.vehicleGroups[group].visitorType);

    [Fact]
    public void Every_seat_gets_exactly_one_passenger_of_its_colour_and_the_label_counts_down()
    {
        // Five cars of four seats make 20 passengers, 12 for group 0 and 8 for group 1, so the
        // label shows 19 after the first.
        using var world = Generate(Cars(3, 2), Config([VisitorType.Red, VisitorType.Blue], Range(0, 9999, 0, 1)));
        var lines = TotalsAtLines(world);
        var label = GameUIManager.instance!.surplusVisitorText!;
        world.RunUntil(() => world.Game.totalSpawnVisitor == 1);
        Assert.Equal("19", label.Content);
        world.RunUntil(() => world.Spawner.AllVisitorsGenerated);
        world.Test.Frame();
        Assert.Equal((12, 8), (Count(world, 0), Count(world, 1)));
        Assert.Equal("0", label.Content);
        Assert.Equal(20, lines["所有游客生成完成"]);
        Assert.All(world.Spawner.visitorStatisticsManagers, r => Assert.Equal(0, r.canSpawnCount));
    }

    [Fact]
    public void A_range_before_the_last_gives_a_colour_at_most_sixteen_then_jumps_keeping_the_number_to_come()
    {
        // Group 0 has 20 seats and group 1 has 8. The first range stops group 0 at 16 and uses up
        // group 1, so it runs dry at 16 + 8 = 24. The total then jumps to 40, and the last 4 of
        // group 0 bring it to 44.
        using var world = Generate(Cars(5, 2), Config([VisitorType.Red, VisitorType.Blue], Range(0, 40, 0, 1), Range(40, 9999, 0, 1)), queue: 40);
        var lines = TotalsAtLines(world);
        var seen = new List<int>();
        world.Test.App.Log.Written += line =>
        {
            if (line.Text.StartsWith("当前区间 0-40", StringComparison.Ordinal))
                seen.Add(Count(world, 0));
        };
        world.RunUntil(() => world.Spawner.AllVisitorsGenerated, 30);
        world.Test.Frame();
        // One entry also proves that the line was logged once.
        Assert.Equal([16], seen);
        Assert.Equal(24, lines["当前区间 0-40 已无任何可生成的游客类型，跳转至下一区间"]);
        Assert.Equal(40, lines["进入新的区间：40 - 9999"]);
        Assert.Equal((20, 8), (Count(world, 0), Count(world, 1)));
        // The maximum grows by the 16 skipped numbers, 28 + 16 = 44, so the number still to come
        // is unchanged by the jump.
        Assert.Equal((44, 44), (world.Game.totalSpawnVisitor, world.Game.maxVisitors));
        Assert.Equal("0", GameUIManager.instance!.surplusVisitorText!.Content);
    }

    [Fact]
    public void A_batch_stops_at_the_end_of_its_range_and_the_next_passenger_comes_under_the_next()
    {
        // The first range offers colour 0 alone and ends at 10, though 12 such seats exist; the
        // other 2 come later among the 10 that remain.
        using var world = Generate(Cars(3, 2), Config([VisitorType.Red, VisitorType.Blue], Range(0, 10, 0), Range(10, 30, 1, 0)));
        var lines = TotalsAtLines(world);
        world.RunUntil(() => world.Spawner.AllVisitorsGenerated);
        world.Test.Frame();
        Assert.Equal(10, lines["进入新的区间：10 - 30"]);
        var colors = world.Game.currentVisitors.Select(v => v.visitorType).ToList();
        Assert.All(colors.Take(10), c => Assert.Equal(world.Groups.vehicleGroups[0].visitorType, c));
        Assert.Equal(20, colors.Count);
    }

    [Fact]
    public void A_full_queue_holds_generation_until_a_boarding_makes_room()
    {
        using var world = Generate(Cars(3, 0), Config([VisitorType.Red], Range(0, 9999, 0)), queue: 5);
        world.Test.Seconds(3);
        Assert.Equal(5, world.Game.currentVisitors.Count);
        Assert.Equal(5, world.Game.totalSpawnVisitor);
        world.Park(world.Cars[0], 1);
        world.RunUntil(() => world.Game.pickedUpVisitors == 1);
        var room = Time.Now;
        world.RunUntil(() => world.Game.totalSpawnVisitor == 6);
        // The next passenger comes 0.1 seconds after the boarding, give or take frame steps: the
        // upper bound adds one and a half frames at 60 a second.
        Assert.InRange(Time.Now - room, 0.1f, 0.1f + 1.5f / 60);
    }
}
