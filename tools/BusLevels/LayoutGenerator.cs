namespace ParkPin.BusLevels;

/// <summary>
/// Places vehicles on the lot one at a time at random, each where it fits most snugly among the ones
/// already there (how snugly depends on the plan's packing), keeping every layout clearable, and retries
/// until the count and depth fit the plan. Groups are not set here.
/// </summary>
public static class LayoutGenerator
{
    const int Candidates = 60;
    const int Attempts = 500;

    /// <summary>A layout for the plan, or null when none came out within the attempts.</summary>
    public static List<PlacedVehicle>? Generate(LevelPlan plan, Random random)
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
                return Centred(vehicles);
        }
        return null;
    }

    static PlacedVehicle? PlaceOne(LevelPlan plan, Random random, List<PlacedVehicle> vehicles)
    {
        var kind = plan.PickKind(random);
        var scored = new List<(float Score, PlacedVehicle Vehicle)>();
        // Two headings at random: trying all four lines every lot up in rows across.
        var first = random.Next(4);
        foreach (var heading in (int[])[90 * first, 90 * ((first + 1 + random.Next(3)) % 4)])
        {
            foreach (var (x, z) in CandidateCentres(kind, heading, vehicles, random).ToList())
            {
                var candidate = new PlacedVehicle(kind, Snap(x), Snap(z), heading, 0);
                if (Fits(candidate, vehicles))
                    scored.Add((plan.Packing * -Snugness(candidate, vehicles) + (1 - plan.Packing) * random.NextSingle(), candidate));
            }
        }
        // The snuggest few that keep the lot clearable and no deeper than asked; ties go by chance.
        foreach (var (_, candidate) in scored.OrderByDescending(c => c.Score).ThenBy(_ => random.Next()).Take(12))
        {
            vehicles.Add(candidate);
            var rounds = Blocking.Rounds(vehicles);
            vehicles.RemoveAt(vehicles.Count - 1);
            if (rounds.All(r => r > 0) && rounds.Max() <= plan.MaxDepth)
                return candidate;
        }
        return null;
    }

    // Random spots, and spots that sit the gap away from a side of a vehicle already there, lined up
    // with its edges or its middle, so dense lots come out in tidy rows.
    static IEnumerable<(float X, float Z)> CandidateCentres(VehicleKind kind, int heading, List<PlacedVehicle> vehicles, Random random)
    {
        for (var c = 0; c < Candidates; c++)
            yield return (Lerp(Lot.MinX, Lot.MaxX, random.NextSingle()), Lerp(Lot.MinZ, Lot.MaxZ, random.NextSingle()));
        var lengthwise = heading is 0 or 180;
        var halfX = (lengthwise ? kind.Width : kind.Length) / 2;
        var halfZ = (lengthwise ? kind.Length : kind.Width) / 2;
        foreach (var v in vehicles)
        {
            var f = v.Footprint;
            float[] xs = [f.MinX + halfX, f.MaxX - halfX, (f.MinX + f.MaxX) / 2];
            float[] zs = [f.MinZ + halfZ, f.MaxZ - halfZ, (f.MinZ + f.MaxZ) / 2];
            foreach (var x in xs)
            {
                yield return (x, f.MaxZ + Lot.Gap + halfZ);
                yield return (x, f.MinZ - Lot.Gap - halfZ);
            }
            foreach (var z in zs)
            {
                yield return (f.MaxX + Lot.Gap + halfX, z);
                yield return (f.MinX - Lot.Gap - halfX, z);
            }
        }
    }

    // Moves the layout so its vehicles stand in the middle of the lot, when the move keeps every rule:
    // a sparse lot otherwise huddles wherever its first vehicle fell.
    static List<PlacedVehicle> Centred(List<PlacedVehicle> vehicles)
    {
        var minX = vehicles.Min(v => v.Footprint.MinX);
        var maxX = vehicles.Max(v => v.Footprint.MaxX);
        var minZ = vehicles.Min(v => v.Footprint.MinZ);
        var maxZ = vehicles.Max(v => v.Footprint.MaxZ);
        var dx = Snap((Lot.MinX + Lot.MaxX) / 2 - (minX + maxX) / 2);
        var dz = Snap((Lot.MinZ + Lot.MaxZ) / 2 - (minZ + maxZ) / 2);
        var moved = vehicles.Select(v => v with { X = Snap(v.X + dx), Z = Snap(v.Z + dz) }).ToList();
        var report = LayoutChecker.Check(moved);
        return report.Ok && report.Rounds.SequenceEqual(Blocking.Rounds(vehicles)) ? moved : vehicles;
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
