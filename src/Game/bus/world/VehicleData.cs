using System.Numerics;

namespace ParkPin.Bus;

/// <summary>One vehicle of a layout file.</summary>
public sealed class VehicleData
{
    public CarType carType;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;

    /// <summary>Index of the vehicle's group in the scene's group list, from 0.</summary>
    public int vehicleGroupIndex;
}
