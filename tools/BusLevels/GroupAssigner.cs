namespace ParkPin.BusLevels;

/// <summary>
/// Splits a layout's vehicles into groups by the round in which they can leave, so group 0 holds vehicles
/// that are free first and the last group the most deeply buried, with about the same seats each. The
/// first group holds at most 16 seats and the others at most 32, so every colour's passengers fit in the
/// one or two ranges that let it in. Null when the vehicles cannot be split so.
/// </summary>
public static class GroupAssigner
{
    public const int FirstCap = 16;
    public const int Cap = 32;

    public static List<PlacedVehicle>? Assign(IReadOnlyList<PlacedVehicle> vehicles, int groups, Random random)
    {
        var rounds = Blocking.Rounds(vehicles);
        var order = Enumerable.Range(0, vehicles.Count).OrderBy(i => rounds[i]).ThenBy(_ => random.Next()).ToList();
        var totalSeats = vehicles.Sum(v => v.Kind.Seats);
        var firstShare = Math.Min(FirstCap, totalSeats / groups);
        var share = (float)(totalSeats - firstShare) / Math.Max(1, groups - 1);
        var result = vehicles.ToList();
        var group = 0;
        var seats = 0;
        for (var k = 0; k < order.Count; k++)
        {
            var v = vehicles[order[k]];
            var cap = group == 0 ? FirstCap : Cap;
            var target = group == 0 ? firstShare : share;
            var left = order.Count - k;
            var groupsLeft = groups - group - 1;
            // Move on when this group has its share or the vehicle would overflow it, but keep a vehicle for every later group.
            if (seats > 0 && groupsLeft > 0 && (seats >= target - 1 || seats + v.Kind.Seats > cap || left == groupsLeft))
            {
                group++;
                seats = 0;
                cap = Cap;
            }
            if (seats + v.Kind.Seats > cap)
                return null;
            result[order[k]] = v with { Group = group };
            seats += v.Kind.Seats;
        }
        return group == groups - 1 ? result : null;
    }
}
