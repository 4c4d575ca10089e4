namespace ParkPin.BusLevels;

/// <summary>Which vehicles stand in each other's way when they drive straight ahead out of the lot.</summary>
public static class Blocking
{
    /// <summary>
    /// How far <paramref name="other"/> reaches across the lane that <paramref name="mover"/> sweeps on its
    /// way out, when it stands ahead of it; 0 or less when it is behind or beside the lane.
    /// </summary>
    public static float LaneOverlap(PlacedVehicle mover, PlacedVehicle other)
    {
        var a = mover.Footprint;
        var b = other.Footprint;
        const float touch = 1e-4f;
        return mover.Heading switch
        {
            0 when b.MinZ >= a.MaxZ - touch => Overlap(a.MinX, a.MaxX, b.MinX, b.MaxX),
            180 when b.MaxZ <= a.MinZ + touch => Overlap(a.MinX, a.MaxX, b.MinX, b.MaxX),
            90 when b.MinX >= a.MaxX - touch => Overlap(a.MinZ, a.MaxZ, b.MinZ, b.MaxZ),
            270 when b.MaxX <= a.MinX + touch => Overlap(a.MinZ, a.MaxZ, b.MinZ, b.MaxZ),
            _ => 0,
        };
    }

    public static bool Blocks(PlacedVehicle other, PlacedVehicle mover) => LaneOverlap(mover, other) > 0;

    static float Overlap(float a0, float a1, float b0, float b1) => MathF.Min(a1, b1) - MathF.Max(a0, b0);

    /// <summary>
    /// Takes every vehicle that can leave, round after round, until none is left or none can move.
    /// Returns each vehicle's round (1 = free at the start), or 0 for a vehicle that can never leave.
    /// </summary>
    public static int[] Rounds(IReadOnlyList<PlacedVehicle> vehicles)
    {
        var rounds = new int[vehicles.Count];
        for (var round = 1; ; round++)
        {
            var free = new List<int>();
            for (var i = 0; i < vehicles.Count; i++)
            {
                if (rounds[i] == 0 && FreeAmong(vehicles, i, j => rounds[j] == 0))
                    free.Add(i);
            }
            if (free.Count == 0)
                return rounds;
            foreach (var i in free)
                rounds[i] = round;
        }
    }

    /// <summary>Whether vehicle <paramref name="index"/> can leave while the vehicles that <paramref name="stands"/> picks remain.</summary>
    public static bool FreeAmong(IReadOnlyList<PlacedVehicle> vehicles, int index, Func<int, bool> stands)
    {
        for (var j = 0; j < vehicles.Count; j++)
        {
            if (j != index && stands(j) && Blocks(vehicles[j], vehicles[index]))
                return false;
        }
        return true;
    }
}
