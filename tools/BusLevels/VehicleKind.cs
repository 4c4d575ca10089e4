namespace ParkPin.BusLevels;

/// <summary>A vehicle class's footprint on the ground and its seats; the integer is the layout file's "carType".</summary>
public readonly record struct VehicleKind(int CarType, string Name, float Width, float Length, int Seats)
{
    public static readonly VehicleKind Bus = new(0, "bus", 1.8f, 4.6f, 10);
    public static readonly VehicleKind Van = new(1, "van", 1.6f, 3.4f, 6);
    public static readonly VehicleKind Car = new(2, "car", 1.5f, 2.6f, 4);

    public static readonly VehicleKind[] All = [Bus, Van, Car];

    public static VehicleKind? ByType(int carType) => carType is >= 0 and < 3 ? All[carType] : null;
}
