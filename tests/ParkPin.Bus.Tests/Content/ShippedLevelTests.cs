/*
 * Judges the level data that stands beside the test program. It loads the data through the game's
 * own records and through the folder reader, and runs the layout and configuration checkers on it.
 * It then compares the four levels by vehicles, colours and blocking depth, and lets
 * PlaySimulation play each level with ten seeds. Shipped joins layout, configuration and plan for
 * the comparison and the plays.
 */
using ParkPin.BusLevels;
using ParkPin.BusLevels.Files;
using ParkPin.BusLevels.Play;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Bus.Tests.Content;

/// <summary>The four shipped layouts and their passenger configurations: readable as the game reads them, sound, and rising in difficulty.</summary>
public sealed class ShippedLevelTests
{
    static readonly string DataFolder = Path.Combine(AppContext.BaseDirectory, "Resources", "Data");

    [Fact]
    public void EveryShippedLevelLoadsThroughTheGamesRecordsAndPassesTheChecker()
    {
        using var game = new TestApp().Start();
        var configs = GameResources.LoadRecord<LevelDataManager>(LevelDataManager.ResourcePath);
        Assert.NotNull(configs);
        Assert.Equal(LevelFiles.Levels, configs.levelConfigs.Count);
        for (var level = 1; level <= LevelFiles.Levels; level++)
        {
            var file = GameResources.LoadRecord<VehicleSaveData>($"Data/VehicleData/VehicleData_{level}");
            Assert.NotNull(file);
            var vehicles = LevelFiles.FromRecord(file, $"layout {level}", out var problem);
            // A null result has its reason in problem, which becomes the failure message.
            Assert.True(vehicles != null, problem);
            var report = LayoutChecker.Check(vehicles);
            Assert.True(report.Ok, string.Join("\n", report.Errors));
            // Layout files are numbered from 1 but the list from 0, so level 1 pairs VehicleData_1
            // with levelConfigs[0].
            var faults = ConfigChecker.Check(vehicles, LevelFiles.FromRecord(configs.levelConfigs[level - 1]));
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheCheckCommandPassesTheShippedFolder()
    {
        var result = DataChecker.CheckFolder(DataFolder);
        Assert.True(result.Errors.Count == 0, string.Join("\n", result.Errors));
        Assert.Equal(LevelFiles.Levels, result.Lines.Count);
    }

    [Fact]
    public void DifficultyRisesFromAGentleFirstLevelToADenseFourth()
    {
        var levels = Enumerable.Range(1, LevelFiles.Levels).Select(Shipped).ToList();
        var first = levels[0].Vehicles;
        Assert.InRange(first.Count, 4, 8);
        Assert.Equal(2, Colours(first));
        // Round 1 holds the vehicles that are free from the start, so a maximum of 2 means a
        // vehicle waits for one round of others at most.
        Assert.True(Blocking.Rounds(first).Max() <= 2, "level 1 buries a vehicle more than one deep");
        var last = levels[^1].Vehicles;
        Assert.True(Colours(last) >= 5, $"level 4 has {Colours(last)} colours");
        Assert.True(Blocking.Rounds(last).Max() >= 4, "level 4 is not blocked several deep");
        for (var i = 0; i < levels.Count; i++)
        {
            var v = levels[i].Vehicles;
            Assert.InRange(v.Sum(x => x.Kind.Seats), 24, 150);
            if (i > 0)
            {
                var before = levels[i - 1].Vehicles;
                // Only the vehicle count has to grow with each level; colours and depth may stay
                // the same as in the level before, but must not fall.
                Assert.True(v.Count > before.Count, $"level {i + 1} has no more vehicles than level {i}");
                Assert.True(Colours(v) >= Colours(before), $"level {i + 1} has fewer colours than level {i}");
                Assert.True(Blocking.Rounds(v).Max() >= Blocking.Rounds(before).Max(), $"level {i + 1} is shallower than level {i}");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ACarefulPlayerWinsEachShippedLevelInAtLeastNineOfTenPlays(int level)
    {
        var built = Shipped(level);
        // All ten plays share one built level and differ only in the seed. One lost play is
        // tolerated, a second fails the test.
        var results = Enumerable.Range(1, 10).Select(seed => PlaySimulation.Play(built, seed)).ToList();
        Assert.True(results.Count(r => r.Won) >= 9, string.Join("\n", results.Where(r => !r.Won).Select(r => r.Reason)));
    }

    static BuiltLevel Shipped(int level)
    {
        // Data that cannot be read throws with the reader's reason, so a test stops here instead
        // of judging a missing layout.
        var vehicles = LevelFiles.ReadLayout(DataFolder, level, out var problem) ?? throw new InvalidDataException(problem);
        var configs = LevelFiles.ReadConfigs(DataFolder, out problem) ?? throw new InvalidDataException(problem);
        return new BuiltLevel(LevelPlan.Shipped[level - 1], vehicles, configs[level - 1]);
    }

    static int Colours(IEnumerable<PlacedVehicle> vehicles) => vehicles.Select(v => v.Group).Distinct().Count();
}
