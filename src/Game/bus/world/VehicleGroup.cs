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

    protected override void OnCreated() => vehicleGroupManager ??= SceneObject.FindComponentOfType<VehicleGroupManager>();

    /// <summary>Colours the group's vehicles and enters them in its lists, the manager's pools and the counts.</summary>
    public void Init()
    {
        foreach (var car in GetComponentsInChildren<CarController>())
        {
            car.Initialize(visitorType);
            var pool = vehicleGroupManager?.GetVehiclePoolByType(car.carType);
            var own = GetListByType(car.carType);
            if (own != null && pool != null)
            {
                own.Add(car);
                pool.Add(car);
            }
            if (vehicleGroupManager != null)
            {
                if (vehicleGroupManager.GetCarStatisticsManagerByType(car.carType, car.visitorType) is { } entry)
                    entry.carCount++;
                else
                    vehicleGroupManager.carStatisticsManagers.Add(new CarStatisticsManager(car.carType, car.visitorType, 1));
            }
            car.currentVehicleGroup = this;
        }
    }

    /// <summary>The group's list for <paramref name="type"/>, or null for a type outside the three.</summary>
    public List<CarController>? GetListByType(CarType type) => type switch
    {
        CarType.Bus => Buss,
        CarType.Van => Vans,
        CarType.Car => Cars,
        _ => null,
    };
}
