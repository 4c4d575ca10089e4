using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>One vehicle: drives out of the lot when tapped, to its slot, takes passengers, and leaves when full.</summary>
public sealed class CarController : Component
{
    CarState _carState;

    public NavAgent? navMeshAgent;
    public PointManager? pointManager;
    public BusStopStotManager? busStopStotManager;
    public VisitorType visitorType;
    public CarType carType;

    /// <summary>Passengers who have taken a seat, in boarding order.</summary>
    public List<VisitorController> visitors = new();

    /// <summary>One point per seat; the count is the vehicle's capacity.</summary>
    public List<SceneObject> seats = new();

    public SpotParking? currentSpotParking;
    public VehicleGroup? currentVehicleGroup;
    public SceneObject? arrow;
    public SceneObject? hand;
    public SceneObject? smoke;
    public SceneObject? seat;
    public MeshRenderer? carRender;

    /// <summary>Forward speed in the lot, world units per second.</summary>
    public float moveSpeed = 10f;

    public Vector3 startPosition;
    public bool isClicked;

    /// <summary>The body's footprint across (x), world units.</summary>
    public float bodyWidth = 1.5f;

    /// <summary>The body's footprint along the forward axis (z), world units.</summary>
    public float bodyLength = 2.6f;

    public CarState carState
    {
        get => _carState;
        set
        {
            _carState = value;
            smoke?.SetActive(value == CarState.Moving);
        }
    }
}
