using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The hub of one attempt at a level: the queue, the counters, pause and input, and the boarding loop.</summary>
public sealed class BusGameManager : Component
{
    public static BusGameManager? instance;

    public const float boardingDuration = 2.0f;

    int _totalSpawnVisitor;
    bool _isPause;
    bool _canClick = true;

    public PointManager? pointManager;
    public BusStopStotManager? busStopStotManager;
    public VisitorSpawnManager? visitorSpawnManager;
    public VehicleGroupManager? vehicleGroupManager;
    public TipsManager? tipsManager;

    /// <summary>The passenger configurations; loaded from the shipped data when the scene leaves it unset.</summary>
    public LevelDataManager? levelDataManager;

    /// <summary>Every generated passenger that has not boarded yet.</summary>
    public List<VisitorController> visitors = new();

    /// <summary>The queue; index 0 is the head.</summary>
    public List<VisitorController> currentVisitors = new();

    public int maxVisitors;
    public int currentMaxVisitors = 25;
    public int pickedUpVisitors;
    public bool canRiding;
    public float boardingTimer;
    public bool gameOver;

    static BusGameManager() => App.RegisterStaticReset(() => instance = null);

    public int totalSpawnVisitor
    {
        get => _totalSpawnVisitor;
        set => _totalSpawnVisitor = value;
    }

    public bool isPause
    {
        get => _isPause;
        set => _isPause = value;
    }

    public bool canClick
    {
        get => _canClick;
        set => _canClick = value;
    }

    public void RestartGame() { }

    public void NextLevel() { }
}
