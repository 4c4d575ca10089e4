using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>Lays out the level's vehicles, colours the groups, counts vehicles per type and colour, and shuffles colours.</summary>
public sealed class VehicleGroupManager : Component
{
    public VisitorSpawnManager? visitorSpawnManager;
    public LevelManager? levelManager;

    /// <summary>The scene's groups in order; a layout's group index indexes this list.</summary>
    public List<VehicleGroup> vehicleGroups = new();

    public List<CarController> totalBusPool = new();
    public List<CarController> totalVanPool = new();
    public List<CarController> totalCarPool = new();
    public List<CarStatisticsManager> carStatisticsManagers = new();

    public Template? busTemplate;
    public Template? vanTemplate;
    public Template? carTemplate;

    /// <summary>Bound to the vehicle-refresh tool button.</summary>
    public void VehicleRefreshButtonClick() { }
}
