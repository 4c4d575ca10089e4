using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>Generates the level's passengers in batches of one colour, and runs the passenger-refresh tool.</summary>
public sealed class VisitorSpawnManager : Component
{
    public PointManager? pointManager;

    /// <summary>One record per colour, in order of first registration.</summary>
    public List<VisitorStatisticsManager> visitorStatisticsManagers = new();

    /// <summary>The passenger template.</summary>
    public Template? visitorTemplate;

    public VehicleGroupManager? vehicleGroupManager;
    public BusStopStotManager? busStopStotManager;
    public Routine? visitorSpawnRoutine;
    public LevelVisitorConfig? levelVisitorConfig;

    /// <summary>Bound to the passenger-refresh tool button.</summary>
    public void VisitorRefreshButtonClick() { }
}
