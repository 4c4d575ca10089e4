namespace ParkPin.BusLevels;

/// <summary>
/// Splits a layout's vehicles into groups by the round in which they can leave, so group 0 holds the
/// vehicles that are free first and the last group the most deeply buried, with about the same seats each.
/// </summary>
public static class GroupAssigner
{
    public static List<PlacedVehicle> Assign(IReadOnlyList<PlacedVehicle> vehicles, int groups, Random random)
    {
        var rounds = Blocking.Rounds(vehicles);
        var order = Enumerable.Range(0, vehicles.Count).OrderBy(i => rounds[i]).ThenBy(_ => random.Next()).ToList();
        var totalSeats = vehicles.Sum(v => v.Kind.Seats);
        var result = vehicles.ToList();
        var group = 0;
        var seats = 0;
        for (var k = 0; k < order.Count; k++)
        {
            var i = order[k];
            result[i] = vehicles[i] with { Group = group };
            seats += vehicles[i].Kind.Seats;
            var left = order.Count - k - 1;
            var groupsLeft = groups - group - 1;
            // Move on once this group has its share, but never leave a later group without a vehicle.
            if (groupsLeft > 0 && (seats >= totalSeats * (group + 1) / groups || left == groupsLeft))
                group++;
        }
        return result;
    }
}
