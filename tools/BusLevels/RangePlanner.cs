namespace ParkPin.BusLevels;

/// <summary>
/// Lays out a level's passenger ranges from its groups: each range lets in the group whose vehicles are
/// free by then and the next one, so the passengers at the head of the queue can always find a vehicle
/// that can leave; the last range allows every group and runs past any total the jumps can reach.
/// </summary>
public static class RangePlanner
{
    public const int LastMax = 9999;

    public static List<SpawnRange> Plan(IReadOnlyList<PlacedVehicle> vehicles, int groups)
    {
        var seats = Enumerable.Range(0, groups).Select(g => vehicles.Where(v => v.Group == g).Sum(v => v.Kind.Seats)).ToArray();
        var ranges = new List<SpawnRange>();
        var start = 0;
        for (var g = 0; g < groups - 1; g++)
        {
            ranges.Add(new SpawnRange(start, start + seats[g], [g, g + 1]));
            start += seats[g];
        }
        ranges.Add(new SpawnRange(start, LastMax, Enumerable.Range(0, groups).ToArray()));
        return ranges;
    }
}
