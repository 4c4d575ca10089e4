using System.Numerics;

namespace ParkPin.BusLevels.Files;

/// <summary>One vehicle of a layout file, keys in file order.</summary>
public sealed class VehicleRecord
{
    public int carType;
    public Vector3 position;
    public Quaternion rotation;
    public int vehicleGroupIndex;
}
