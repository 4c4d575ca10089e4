using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>Loads a level's vehicle layout into the groups; saves and lists layouts for the layout tools.</summary>
public sealed class LevelManager : Component
{
    public VehicleGroupManager? vehicleGroupManager;
}
