using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>One passenger: walks to its queue point, moves up, and boards a vehicle of its colour.</summary>
public sealed class VisitorController : Component
{
    public BusGameManager? gameManager;
    public NavAgent? navMeshAgent;
    public Animator? animator;
    public PointManager? pointManager;

    /// <summary>The renderer whose material shows the colour, set on the template.</summary>
    public MeshRenderer? visitorRender;

    public BusStopStotManager? busStopStotManager;
    public TipsManager? tipsManager;
    public CarController? currentCar;
    public Vector3 targetPosition;
    public bool isMovingToQueue;
    public VisitorState visitorState;
    public VisitorType visitorType;
    public Routine? moveRoutine;

    /// <summary>Seated in its vehicle; a full vehicle leaves only when all its passengers have this.</summary>
    public bool rided;
}
