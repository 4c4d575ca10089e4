namespace ParkPin.BusLevels;

/// <summary>
/// Checks a layout: every footprint a quarter turn, inside the lot and apart from the others, lanes that
/// the drive reads the same way as the rule, and a lot that can be cleared.
/// </summary>
public static class LayoutChecker
{
    public static LayoutReport Check(IReadOnlyList<PlacedVehicle> vehicles)
    {
        var errors = new List<string>();
        for (var i = 0; i < vehicles.Count; i++)
            errors.AddRange(PlacementFaults(vehicles, i, laterOnly: true));
        var rounds = Blocking.Rounds(vehicles);
        var stuck = Enumerable.Range(0, vehicles.Count).Where(i => rounds[i] == 0).ToList();
        if (stuck.Count > 0)
            errors.Add($"the lot cannot be cleared: vehicles {string.Join(", ", stuck)} never get a free way");
        return new LayoutReport(errors, rounds);
    }

    /// <summary>
    /// The faults of vehicle <paramref name="i"/> on its own and against the others (pairs only against
    /// later vehicles when <paramref name="laterOnly"/>, so a whole check names each pair once).
    /// </summary>
    public static IEnumerable<string> PlacementFaults(IReadOnlyList<PlacedVehicle> vehicles, int i, bool laterOnly = false)
    {
        var v = vehicles[i];
        // Named only when a fault is found: the generator asks this of thousands of candidates.
        string Name() => $"vehicle {i} ({v.Kind.Name} at {v.X:0.##}, {v.Z:0.##})";
        if (v.Heading is not (0 or 90 or 180 or 270))
            yield return $"{Name()} is turned {v.Heading} degrees, not a quarter turn";
        if (!v.Footprint.Inside(Lot.MinX, Lot.MinZ, Lot.MaxX, Lot.MaxZ))
            yield return $"{Name()} reaches outside the lot";
        var f = v.Footprint;
        var room = v.Heading switch { 0 => Lot.MaxZ - f.MaxZ, 180 => f.MinZ - Lot.MinZ, 90 => Lot.MaxX - f.MaxX, _ => f.MinX - Lot.MinX };
        if (room < Lot.FrontRoom - 1e-4f)
            yield return $"{Name()} has its front {room:0.##} from the lot's edge";
        var reach = v.Lengthwise ? MathF.Min(v.X - Lot.MinX, Lot.MaxX - v.X) : MathF.Min(v.Z - Lot.MinZ, Lot.MaxZ - v.Z);
        if (reach < Lot.SideReach - 1e-4f)
            yield return $"{Name()} drives along the lot's side within {reach:0.##} of the road";
        for (var j = laterOnly ? i + 1 : 0; j < vehicles.Count; j++)
        {
            if (j == i)
                continue;
            var o = vehicles[j];
            if (v.Footprint.Clearance(o.Footprint) < Lot.Gap - 1e-4f)
                yield return $"{Name()} is closer than {Lot.Gap} to vehicle {j}";
            if (Grazes(v, o) is { } ahead)
                yield return $"the lane of vehicle {i} grazes vehicle {j} by only {ahead:0.###}";
            if (Grazes(o, v) is { } behind)
                yield return $"the lane of vehicle {j} grazes vehicle {i} by only {behind:0.###}";
        }
    }

    static float? Grazes(PlacedVehicle mover, PlacedVehicle other)
    {
        var overlap = Blocking.LaneOverlap(mover, other);
        return overlap > 0 && overlap < Lot.GrazeMargin - 1e-4f ? overlap : null;
    }
}
