using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>A group of vehicles in the lot (its descendants) that start with one colour.</summary>
public sealed class VehicleGroup : Component
{
    public VehicleGroupManager? vehicleGroupManager;

    /// <summary>The group's colour: the scene's value until the level start deals one.</summary>
    public VisitorType visitorType;

    public List<CarController> Buss = new();
    public List<CarController> Vans = new();
    public List<CarController> Cars = new();

    /// <summary>A label for people reading the scene.</summary>
    public string vehicleGroupName = "";
}
