namespace ParkPin.BusLevels;

/// <summary>
/// Splits a layout's vehicles into groups by the round in which they can leave, so group 0 holds vehicles
/// that are free first and the last group the most deeply buried, with about the same seats each and no
/// group above its cap (the passengers its ranges can let in). Null when the vehicles cannot be split so.
/// </summary>
public static class GroupAssigner
{
    public static List<PlacedVehicle>? Assign(IReadOnlyList<PlacedVehicle> vehicles, int[] caps, Random random)
    {
        var groups = caps.Length;
        var rounds = Blocking.Rounds(vehicles);
        var order = Enumerable.Range(0, vehicles.Count).OrderBy(i => rounds[i]).ThenBy(_ => random.Next()).ToList();
        var result = vehicles.ToList();
        var seatsLeft = vehicles.Sum(v => v.Kind.Seats);
        var group = 0;
        var seats = 0;
        for (var k = 0; k < order.Count; k++)
        {
            var v = vehicles[order[k]];
            var groupsLeft = groups - group - 1;
            var target = MathF.Min(caps[group], (float)(seats + seatsLeft) / (groupsLeft + 1));
            // Move on when this group has its share or the vehicle would overflow it, but keep a vehicle for every later group.
            if (seats > 0 && groupsLeft > 0 && (seats >= target - 1 || seats + v.Kind.Seats > caps[group] || order.Count - k == groupsLeft))
            {
                group++;
                seats = 0;
            }
            if (seats + v.Kind.Seats > caps[group])
                return null;
            result[order[k]] = v with { Group = group };
            seats += v.Kind.Seats;
            seatsLeft -= v.Kind.Seats;
        }
        return group == groups - 1 ? result : null;
    }
}
