namespace ParkPin.BusLevels;

/// <summary>
/// Places vehicles on the lot one at a time at random, each where it fits most snugly among the ones
/// already there (how snugly depends on the plan's packing), keeping every layout clearable, and retries
/// until the count and depth fit the plan. Groups are not set here.
/// </summary>
public static class LayoutGenerator
{
    const int Candidates = 240;
    const int Attempts = 4000;

    public static List<PlacedVehicle> Generate(LevelPlan plan, Random random)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var target = random.Next(plan.MinVehicles, plan.MaxVehicles + 1);
            var vehicles = new List<PlacedVehicle>();
            var misses = 0;
            while (vehicles.Count < target && misses < 30)
            {
                if (PlaceOne(plan, random, vehicles) is { } placed)
                    vehicles.Add(placed);
                else
                    misses++;
            }
            if (vehicles.Count < plan.MinVehicles)
                continue;
            var depth = Blocking.Rounds(vehicles).Max();
            if (depth >= plan.MinDepth && depth <= plan.MaxDepth)
                return vehicles;
        }
        throw new InvalidOperationException($"no layout for level {plan.Level} after {Attempts} attempts");
    }

    static PlacedVehicle? PlaceOne(LevelPlan plan, Random random, List<PlacedVehicle> vehicles)
    {
        var kind = plan.PickKind(random);
        var heading = 90 * random.Next(4);
        PlacedVehicle? best = null;
        var bestScore = float.MinValue;
        for (var c = 0; c < Candidates; c++)
        {
            var candidate = new PlacedVehicle(kind, Snap(Lerp(Lot.MinX, Lot.MaxX, random.NextSingle())),
                Snap(Lerp(Lot.MinZ, Lot.MaxZ, random.NextSingle())), heading, 0);
            if (!Fits(candidate, vehicles))
                continue;
            var score = plan.Packing * -Snugness(candidate, vehicles) + (1 - plan.Packing) * random.NextSingle();
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best == null)
            return null;
        vehicles.Add(best);
        var rounds = Blocking.Rounds(vehicles);
        var clearable = rounds.All(r => r > 0) && rounds.Max() <= plan.MaxDepth;
        vehicles.RemoveAt(vehicles.Count - 1);
        return clearable ? best : null;
    }

    static bool Fits(PlacedVehicle candidate, List<PlacedVehicle> vehicles)
    {
        vehicles.Add(candidate);
        var fits = !LayoutChecker.PlacementFaults(vehicles, vehicles.Count - 1).Any();
        vehicles.RemoveAt(vehicles.Count - 1);
        return fits;
    }

    // Sum of the clearances to the two nearest neighbours or lot edges: small when the vehicle nestles in.
    static float Snugness(PlacedVehicle candidate, List<PlacedVehicle> vehicles)
    {
        var f = candidate.Footprint;
        var gaps = new List<float> { f.MinX - Lot.MinX, Lot.MaxX - f.MaxX, f.MinZ - Lot.MinZ, Lot.MaxZ - f.MaxZ };
        foreach (var v in vehicles)
            gaps.Add(f.Clearance(v.Footprint));
        gaps.Sort();
        return gaps[0] + gaps[1];
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Dividing by the step count keeps 4.2 as 4.2 (a product would give 4.2000003).
    static float Snap(float value) => MathF.Round(value / Lot.Step) / (1 / Lot.Step);
}
