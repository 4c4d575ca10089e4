/*
 * Compares a level's colours and passenger ranges with the vehicles of its layout, collecting a
 * message for each broken rule instead of stopping at the first. Check derives the group count
 * from the vehicles, tests groups and colours, then hands the group and seat totals to
 * CheckRanges, which appends to the same list. An empty list means that the configuration fits the
 * layout.
 */
namespace ParkPin.BusLevels;

/// <summary>Checks one level's passenger configuration against its layout.</summary>
public static class ConfigChecker
{
    public const int ColourCount = 8;

    public static List<string> Check(IReadOnlyList<PlacedVehicle> vehicles, LevelConfig config)
    {
        var errors = new List<string>();
        // Groups count from 0, so the highest index plus one is how many there should be: groups
        // 0, 1 and 3 give 4, and the loop below reports 2 as missing.
        var groups = vehicles.Count == 0 ? 0 : vehicles.Max(v => v.Group) + 1;
        var used = vehicles.Select(v => v.Group).ToHashSet();
        if (vehicles.Any(v => v.Group < 0))
            errors.Add("a vehicle has a negative group");
        for (var g = 0; g < groups; g++)
        {
            if (!used.Contains(g))
                errors.Add($"group {g} has no vehicle, but a later group has");
        }
        if (config.Colours.Count != groups)
            errors.Add($"{config.Colours.Count} colours for {groups} groups");
        if (config.Colours.Distinct().Count() != config.Colours.Count)
            errors.Add("a colour is listed twice");
        if (config.Colours.Any(c => c is < 0 or >= ColourCount))
            errors.Add("a colour outside the eight");
        CheckRanges(config.Ranges, groups, vehicles.Sum(v => v.Kind.Seats), errors);
        return errors;
    }

    static void CheckRanges(IReadOnlyList<SpawnRange> ranges, int groups, int seats, List<string> errors)
    {
        if (ranges.Count == 0)
        {
            errors.Add("no passenger range");
            return;
        }
        var expected = 0;
        foreach (var r in ranges)
        {
            if (r.Min != expected)
                errors.Add($"range {r.Min}-{r.Max} should start at {expected}");
            if (r.Max <= r.Min)
                errors.Add($"range {r.Min}-{r.Max} is empty");
            if (r.Allowed.Length == 0)
                errors.Add($"range {r.Min}-{r.Max} allows no group");
            foreach (var g in r.Allowed.Where(g => g < 0 || g >= groups).Distinct())
                errors.Add($"range {r.Min}-{r.Max} allows group {g}, which has no vehicle");
            // Max is an exclusive end, so after a range 0-20 the next must start at 20, with no
            // gap or overlap.
            expected = r.Max;
        }
        // Example: a last range starting at 60 with 100 seats in the lot must end at 160 or later.
        var last = ranges[^1];
        // Passengers left over when the last range begins are at most the seats, wherever the jumps put its start.
        if (last.Max < last.Min + seats)
            errors.Add($"the last range ends at {last.Max}, before {last.Min} + {seats} seats");
        foreach (var g in Enumerable.Range(0, groups).Where(g => !last.Allowed.Contains(g)))
            errors.Add($"the last range leaves out group {g}, so its leftover passengers never come");
    }
}
