/*
 * Feeds small passenger configurations to ConfigChecker.Check against one fixed lot of three
 * vehicles in two groups. The theory looks for each row's expected message among the errors
 * returned, so further errors do no harm. The fact shows that a sound configuration returns none
 * and that a gap in the group numbers is reported.
 */
using ParkPin.BusLevels;

namespace ParkPin.Bus.Tests.Content;

public sealed class ConfigCheckerTests
{
    // Two groups: 4 + 6 seats in group 0, 10 in group 1.
    static readonly PlacedVehicle[] Lot =
    [
        new(VehicleKind.Car, -3, -5, 0, 0), new(VehicleKind.Van, 0, -5, 0, 0), new(VehicleKind.Bus, 3, -5, 0, 1),
    ];

    static LevelConfig Config(int[] colours, params SpawnRange[] ranges) => new(ranges, colours);

    /// <summary>
    /// The end is exclusive: 0 to 10 covers passengers 0 to 9, so the next range has to start at
    /// 10.
    /// </summary>
    static SpawnRange R(int min, int max, params int[] allowed) => new(min, max, allowed);

    /// <summary>
    /// In the row with a last range of 10 to 29, all 20 seats of the lot may still be needed from
    /// 10 on, so the range would have to reach 30.
    /// </summary>
    public static TheoryData<string, LevelConfig, string> Faults => new()
    {
        { "one colour for two groups", Config([0], R(0, 9999, 0, 1)), "1 colours for 2 groups" },
        { "a colour twice", Config([3, 3], R(0, 9999, 0, 1)), "listed twice" },
        { "a ninth colour", Config([0, 8], R(0, 9999, 0, 1)), "outside the eight" },
        { "a first range from 1", Config([0, 1], R(1, 9999, 0, 1)), "should start at 0" },
        { "a hole between ranges", Config([0, 1], R(0, 10, 0), R(12, 9999, 0, 1)), "should start at 10" },
        { "an index with no group", Config([0, 1], R(0, 10, 0, 2), R(10, 9999, 0, 1)), "allows group 2, which has no vehicle" },
        { "a last range shorter than the seats after it", Config([0, 1], R(0, 10, 0), R(10, 29, 0, 1)), "before 10 + 20 seats" },
        { "a last range without group 1", Config([0, 1], R(0, 10, 1), R(10, 9999, 0)), "leaves out group 1" },
        { "no range", Config([0, 1]), "no passenger range" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyConfigurationIsReported(string name, LevelConfig config, string fault)
    {
        var errors = ConfigChecker.Check(Lot, config);
        Assert.True(errors.Any(e => e.Contains(fault, StringComparison.Ordinal)), $"{name}: {string.Join("; ", errors)}");
    }

    [Fact]
    public void ASoundConfigurationPassesAndAGroupWithoutVehiclesDoesNot()
    {
        // The last range starts at 40 and has to hold all 20 seats, so an end of 60 is just
        // enough.
        var config = Config([0, 2], R(0, 20, 0, 1), R(20, 40, 1), R(40, 60, 0, 1));
        Assert.Empty(ConfigChecker.Check(Lot, config));
        // The bus moves to group 2, which leaves vehicles in groups 0 and 2 but none in 1.
        var skipping = Lot.Select(v => v.Group == 1 ? v with { Group = 2 } : v).ToArray();
        Assert.Contains(ConfigChecker.Check(skipping, Config([0, 1, 2], R(0, 9999, 0, 2))), e => e.Contains("group 1 has no vehicle", StringComparison.Ordinal));
    }
}
