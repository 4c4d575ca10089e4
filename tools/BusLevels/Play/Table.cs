namespace ParkPin.BusLevels.Play;

/// <summary>
/// The state of play that matters to a player: which vehicles still stand in the lot (their group is
/// their colour), and the slots in their order. Copied, not shared, when a plan is tried.
/// </summary>
public sealed class Table
{
    public Table(IReadOnlyList<PlacedVehicle> vehicles, Slot[] slots, ulong inLot)
        : this(vehicles, BlockerMasks(vehicles), slots, inLot)
    {
    }

    Table(IReadOnlyList<PlacedVehicle> vehicles, ulong[] blockers, Slot[] slots, ulong inLot)
    {
        Vehicles = vehicles;
        Blockers = blockers;
        Slots = slots;
        InLot = inLot;
    }

    public IReadOnlyList<PlacedVehicle> Vehicles { get; }

    /// <summary>For each vehicle, the vehicles standing in its way (bit j set when vehicle j blocks it).</summary>
    public ulong[] Blockers { get; }

    public Slot[] Slots { get; }

    public ulong InLot { get; private set; }

    public static Table Start(IReadOnlyList<PlacedVehicle> vehicles, int slots) =>
        new(vehicles, Enumerable.Repeat(Slot.Empty, slots).ToArray(), vehicles.Count == 64 ? ulong.MaxValue : (1UL << vehicles.Count) - 1);

    public Table Copy() => new(Vehicles, Blockers, (Slot[])Slots.Clone(), InLot);

    public bool Stands(int i) => (InLot & (1UL << i)) != 0;

    public bool IsFree(int i) => Stands(i) && (Blockers[i] & InLot) == 0;

    public int FreeSlot() => Array.FindIndex(Slots, s => !s.Held);

    public int HeldSlots => Slots.Count(s => s.Held);

    /// <summary>Sends a free vehicle to the first free slot.</summary>
    public void Tap(int i)
    {
        var slot = FreeSlot();
        if (slot < 0 || !IsFree(i))
            throw new InvalidOperationException($"vehicle {i} cannot leave now");
        var v = Vehicles[i];
        InLot &= ~(1UL << i);
        Slots[slot] = new Slot(i, v.Group, v.Kind.CarType, v.Kind.Seats, 0);
    }

    /// <summary>
    /// The slot whose vehicle a passenger of <paramref name="colour"/> boards: the first that has begun
    /// to fill, else of the empty ones the smallest class; -1 for none.
    /// </summary>
    public int BoardingSlot(int colour)
    {
        var best = -1;
        for (var s = 0; s < Slots.Length; s++)
        {
            var slot = Slots[s];
            if (slot.Colour != colour || !slot.HasRoom)
                continue;
            if (slot.Taken > 0)
                return s;
            if (best < 0 || slot.CarType > Slots[best].CarType)
                best = s;
        }
        return best;
    }

    /// <summary>Boards one passenger; a vehicle that fills leaves its slot. False when no vehicle takes it.</summary>
    public bool Board(int colour)
    {
        var s = BoardingSlot(colour);
        if (s < 0)
            return false;
        var slot = Slots[s] with { Taken = Slots[s].Taken + 1 };
        Slots[s] = slot.Taken == slot.Seats ? Slot.Empty : slot;
        return true;
    }

    static ulong[] BlockerMasks(IReadOnlyList<PlacedVehicle> vehicles)
    {
        if (vehicles.Count > 64)
            throw new ArgumentException("at most 64 vehicles");
        var masks = new ulong[vehicles.Count];
        for (var i = 0; i < vehicles.Count; i++)
        {
            for (var j = 0; j < vehicles.Count; j++)
            {
                if (j != i && Blocking.Blocks(vehicles[j], vehicles[i]))
                    masks[i] |= 1UL << j;
            }
        }
        return masks;
    }
}
