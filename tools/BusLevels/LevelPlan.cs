namespace ParkPin.BusLevels;

/// <summary>
/// What one level asks of the generator: how many vehicles, of which classes (relative weights bus, van,
/// car), how many colours, how deep the blocking goes, how tightly the lot is packed (0 loose, 1 tight),
/// how many colours the passenger ranges let in at a time, and the share of plays a hasty player (one
/// that looks a single tap ahead) should win.
/// </summary>
public sealed record LevelPlan(
    int Level, int MinVehicles, int MaxVehicles, int Colours, int MinDepth, int MaxDepth,
    float BusWeight, float VanWeight, float CarWeight, float Packing, int Window = 2,
    float MinHastyWins = 0, float MaxHastyWins = 1)
{
    public static readonly LevelPlan[] Shipped =
    [
        new(1, 7, 8, 2, 2, 2, 0.5f, 1, 2, 0.7f, MinHastyWins: 0.9f),
        new(2, 11, 12, 3, 3, 3, 1, 1, 1.5f, 0.8f),
        new(3, 15, 16, 4, 3, 4, 1, 1, 1, 0.9f),
        new(4, 19, 21, 6, 4, 6, 0.6f, 1, 1.4f, 1, Window: 3, MaxHastyWins: 0.8f),
    ];

    public VehicleKind PickKind(Random random)
    {
        var roll = random.NextSingle() * (BusWeight + VanWeight + CarWeight);
        return roll < BusWeight ? VehicleKind.Bus : roll < BusWeight + VanWeight ? VehicleKind.Van : VehicleKind.Car;
    }
}
