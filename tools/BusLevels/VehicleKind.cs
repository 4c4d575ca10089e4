using ParkPin.Bus;
using GameCarType = ParkPin.Bus.CarType;

namespace ParkPin.BusLevels;

/// <summary>A vehicle class's footprint on the ground and its seats; the integer is the layout file's "carType".</summary>
public readonly record struct VehicleKind(int CarType, string Name, float Width, float Length, int Seats)
{
    public static readonly VehicleKind Bus = Of(GameCarType.Bus, "bus");
    public static readonly VehicleKind Van = Of(GameCarType.Van, "van");
    public static readonly VehicleKind Car = Of(GameCarType.Car, "car");

    public static readonly VehicleKind[] All = [Bus, Van, Car];

    // The game's own models decide footprints and seats, so a layout is planned for the vehicles it gets.
    static VehicleKind Of(GameCarType type, string name)
    {
        var size = BusModels.Dimensions(type).Size;
        return new((int)type, name, size.X, size.Z, BusModels.SeatCount(type));
    }

    public static VehicleKind? ByType(int carType) => carType is >= 0 and < 3 ? All[carType] : null;
}
