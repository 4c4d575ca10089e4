/*
 * Builds levels from the shipped plans with LevelBuilder and holds each result against
 * LayoutChecker and ConfigChecker, then against the plan's own limits for vehicles, depth and
 * colours. A second test builds one plan twice with the same seed and expects equal vehicles in
 * equal order.
 */
using ParkPin.BusLevels;

namespace ParkPin.Bus.Tests.Content;

public sealed class GeneratorTests
{
    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 7)]
    [InlineData(2, 8)]
    public void AGeneratedLevelPassesTheCheckerAndKeepsItsPlan(int level, int seed)
    {
        var plan = LevelPlan.Shipped[level - 1];
        var built = LevelBuilder.Build(plan, seed);
        var report = LayoutChecker.Check(built.Vehicles);
        Assert.True(report.Ok, string.Join("\n", report.Errors));
        Assert.Empty(ConfigChecker.Check(built.Vehicles, built.Config));
        Assert.InRange(built.Vehicles.Count, plan.MinVehicles, plan.MaxVehicles);
        Assert.InRange(report.Depth, plan.MinDepth, plan.MaxDepth);
        Assert.Equal(plan.Colours, built.Vehicles.Select(v => v.Group).Distinct().Count());
        // Groups follow the leaving rounds: no vehicle waits behind one of a later group.
        for (var i = 0; i < built.Vehicles.Count; i++)
        {
            for (var j = 0; j < built.Vehicles.Count; j++)
            {
                // Blocks(j, i) means that j stands in i's way. A vehicle of group 1 may wait for
                // one of group 0 or 1, but not for one of group 2.
                if (Blocking.Blocks(built.Vehicles[j], built.Vehicles[i]))
                    Assert.True(built.Vehicles[j].Group <= built.Vehicles[i].Group, $"vehicle {i} of group {built.Vehicles[i].Group} waits for vehicle {j} of group {built.Vehicles[j].Group}");
            }
        }
    }

    [Fact]
    public void TheSameSeedMakesTheSameLevel()
    {
        var plan = LevelPlan.Shipped[0];
        Assert.Equal(LevelBuilder.Build(plan, 3).Vehicles, LevelBuilder.Build(plan, 3).Vehicles);
    }
}
