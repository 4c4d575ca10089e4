using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// One vehicle: tapped, it drives straight out of the lot; meeting the road it navigates to the slot it
/// reserved, meeting anything else it slides back. At its slot it takes passengers, and once full and
/// everyone is seated it drives to the exit and goes back to the pool with them.
/// </summary>
public sealed class CarController : Component
{
    public const string RoadTag = LotProbe.RoadTag;
    public const string DiscardProperty = "_DiscardFactor";
    public const float ClosedDiscard = -2f;
    public const string NoFreeSlotMessage = "空余车位不足";

    /// <summary>The heading every vehicle parks with, whatever its slot's own orientation.</summary>
    public static readonly Vector3 ParkingHeading = new(0, -26, 0);

    readonly LotProbe probe = new();
    Material? cutSource;
    Material? cutMaterial;
    CarState _carState;
    readonly BodyShake shake = new();
    readonly CarTrip trip;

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

    /// <summary>Forward speed in the lot: world units per fixed step, at 60 fixed steps' worth of frames a second.</summary>
    public float moveSpeed = 10f;

    public Vector3 startPosition;
    public bool isClicked;

    /// <summary>The body's footprint across (local x), world units.</summary>
    public float bodyWidth = 1.5f;

    /// <summary>The body's footprint along its forward axis (local z), world units.</summary>
    public float bodyLength = 2.6f;

    /// <summary>A forward drive that meets nothing within this distance gives up and slides back.</summary>
    public float maxForwardDistance = 30f;

    /// <summary>Every change goes through here: the exhaust shows exactly while moving.</summary>
    public CarState carState
    {
        get => _carState;
        set
        {
            _carState = value;
            smoke?.SetActive(value == CarState.Moving);
        }
    }

    /// <summary>The middle of the body's front edge.</summary>
    public Vector3 FrontEdge => Transform.Position + Flat(Transform.Forward) * (bodyLength / 2);

    protected override void OnCreated()
    {
        pointManager ??= SceneObject.FindComponentOfType<PointManager>();
        busStopStotManager ??= SceneObject.FindComponentOfType<BusStopStotManager>();
        navMeshAgent ??= GetComponent<NavAgent>();
        carRender ??= GetComponentInChildren<MeshRenderer>();
        if (navMeshAgent != null)
            navMeshAgent.Enabled = false;
    }

    /// <summary>Stands the vehicle in the lot, tappable, in <paramref name="color"/>.</summary>
    public void Initialize(VisitorType color)
    {
        carState = CarState.Idle;
        ApplyColor(color);
    }

    /// <summary>Takes <paramref name="color"/> and its body material, leaving the state alone.</summary>
    public void ApplyColor(VisitorType color)
    {
        visitorType = color;
        if (MaterialManager.instance?.GetCarMaterial(carType, color) is { } material)
            SetMaterial(material);
    }

    public void SetMaterial(Material material)
    {
        if (carRender != null)
            carRender.SharedMaterial = material;
    }

    /// <summary>Cuts the body open by <paramref name="value"/> on a copy of its material; any cut shows the seats.</summary>
    public void SetDiscardFactor(float value)
    {
        if (value != ClosedDiscard)
            seat?.SetActive(true);
        if (carRender == null)
            return;
        // One copy kept per vehicle, following its colour: it is cut open and closed again on every trip.
        var current = carRender.SharedMaterial;
        var source = ReferenceEquals(current, cutMaterial) ? cutSource! : current;
        if (cutMaterial == null)
            cutMaterial = source.Clone();
        else if (!ReferenceEquals(source, cutSource))
            cutMaterial.CopyFrom(source);
        cutSource = source;
        cutMaterial.SetFloat(DiscardProperty, value);
        carRender.Material = cutMaterial;
    }

    protected override void OnTap()
    {
        // While the guide runs, only the vehicle under its hand takes taps.
        var guided = GuideManager.instance is { isGuideing: true };
        if (guided && !GuideManager.instance!.Allows(this))
            return;
        if (busStopStotManager is { isChoosingCar: true } stop)
        {
            isClicked |= stop.ChooseCar(this) && guided;
            return;
        }
        // A tap that input ignores (a tool running, the level decided) does not move the guide on either.
        if (carState != CarState.Idle || BusGameManager.instance is { canClick: false })
            return;
        isClicked |= guided;
        if (busStopStotManager?.FindAvailableParking() != null)
            TryMove();
        else
            PopupTextManager.instance?.ShowPopup(NoFreeSlotMessage);
    }

    /// <summary>Whether the vehicle stands still in the lot, in its group: the only kind the helicopter can lift.</summary>
    public bool IsParkedInLot => carState == CarState.Idle && currentVehicleGroup != null;

    /// <summary>Starts the forward drive from where the vehicle stands.</summary>
    public void TryMove()
    {
        hand?.SetActive(false);
        shake.Stop();
        startPosition = Transform.Position;
        carState = CarState.Moving;
        MoveForward();
    }

    public CarController() => trip = new CarTrip(this);

    protected override void OnUpdate()
    {
        var seconds = Time.DeltaTime;
        shake.Step(seconds);
        trip.Step(seconds);
    }

    /// <summary>The forward drive: straight ahead until the road or an obstacle, one step a frame.</summary>
    public void MoveForward()
    {
        busStopStotManager?.FindAvailableParking()?.Park(this);
        trip.DriveForward(Flat(Transform.Forward));
    }

    internal SceneObject? FindObstacle(Vector3 direction, float reachBack) => probe.FindObstacle(Transform, FrontEdge, direction, bodyWidth, reachBack);

    internal void EndForwardDrive(SceneObject obstacle)
    {
        if (IsAtRoadTrigger())
        {
            MoveToRoadAndNavigate();
            return;
        }
        BackToStartWithCollisionEffect(obstacle);
        BusAudioManager.instance?.PlayOneShot(BusAudioManager.instance.hitCarClip);
        currentSpotParking?.ExitVehicle(this);
    }

    // A lot that is not closed would otherwise keep the vehicle, and its slot, for good.
    internal void GiveUpForwardDrive()
    {
        Log.Error($"{Name} 向前行驶 {maxForwardDistance} 仍未遇到道路或障碍，返回原位");
        BackToStartWithCollisionEffect(null);
        currentSpotParking?.ExitVehicle(this);
    }

    /// <summary>
    /// Whether a "Road" collider lies within 1 unit of the middle of the front edge, triggers included;
    /// around the centre, a long body would never come that close.
    /// </summary>
    public bool IsAtRoadTrigger() => probe.IsAtRoad(FrontEdge);

    /// <summary>Slides back to the start in 0.2 s (tappable again after it) while the obstacle shakes.</summary>
    public void BackToStartWithCollisionEffect(SceneObject? obstacle)
    {
        trip.SlideBackTo(startPosition);
        if (obstacle == null)
            return;
        if (obstacle.GetComponentInParent<CarController>() is { } car)
            car.shake.Start(car.Transform);
        else
            obstacle.Transform.ShakeRotation(BodyShake.Duration, new Vector3(0, 0, BodyShake.Strength), 10,
                BodyShake.Strength * BodyShake.Spread, fadeOut: true).SetEase(Ease.OutElastic);
    }

    /// <summary>Leaves the group, opens the roof and heads for the slot.</summary>
    public void MoveToRoadAndNavigate()
    {
        (currentVehicleGroup?.vehicleGroupManager ?? SceneObject.FindComponentOfType<VehicleGroupManager>())?.LeaveVehicleGroup(this);
        carState = CarState.Moving;
        arrow?.SetActive(false);
        SetDiscardFactor(carType switch
        {
            CarType.Bus => -1f,
            CarType.Van => -0.95f,
            _ => -0.6f,
        });
        NavigateToTargetPosition();
    }

    public void NavigateToTargetPosition()
    {
        Log.Info("前往停车点");
        trip.CreepOntoRoad();
    }

    // Off to the slot this vehicle holds or the next free one; false when there is none yet.
    internal bool TryHeadForSlot()
    {
        if (GetSpotParkingPosition() is not { } target)
            return false;
        if (navMeshAgent != null)
        {
            navMeshAgent.Enabled = true;
            // A vehicle taken again from the pool comes back with its agent stopped.
            navMeshAgent.IsStopped = false;
        }
        if (!AgentTravel.Send(navMeshAgent, target, Name))
            Transform.Position = target;
        WaitForArrival();
        return true;
    }

    /// <summary>The slot's position, reserving it; null when there is no slot for this vehicle.</summary>
    public Vector3? GetSpotParkingPosition()
    {
        var free = busStopStotManager?.FindAvailableParking();
        var slot = currentSpotParking ?? free;
        return slot == null ? null : slot.Park(this);
    }

    /// <summary>Waits until the agent has arrived, then parks taking passengers.</summary>
    public void WaitForArrival()
    {
        BusAudioManager.instance?.PlayOneShot(BusAudioManager.instance.carMoveToBusStopClip);
        trip.DriveTo(CarLeg.ToSlot);
    }

    internal void ArriveAtSlot()
    {
        if (navMeshAgent != null)
            navMeshAgent.Enabled = false;
        carState = CarState.PickVisitor;
        Transform.Rotation = EulerAngles.ToQuaternion(ParkingHeading);
        Log.Info("到达目标停车位");
    }

    /// <summary>Records a seated passenger; a full vehicle starts to leave.</summary>
    public void VisitorRiding(VisitorController visitor)
    {
        visitors.Add(visitor);
        if (IsFull())
            LeaveToDestory();
    }

    public bool RidedAllVisitor()
    {
        foreach (var visitor in visitors)
        {
            if (!visitor.rided)
                return false;
        }
        return true;
    }

    public bool IsFull() => visitors.Count >= seats.Count;

    public bool IsNotFull() => visitors.Count < seats.Count;

    /// <summary>The seat of the passenger that boarded last.</summary>
    public Vector3 GetLastSeatPoint()
    {
        var index = Math.Clamp(visitors.Count - 1, 0, Math.Max(seats.Count - 1, 0));
        return seats.Count > 0 && seats[index] != null ? seats[index].Transform.Position : Transform.Position;
    }

    /// <summary>Once every passenger sits: frees the slot, drives to the exit, and goes back to the pool.</summary>
    public void LeaveToDestory() => trip.AwaitSeated();

    internal void DepartForExit()
    {
        currentSpotParking?.Init();
        currentSpotParking = null;
        carState = CarState.Moving;
        if (navMeshAgent != null)
            navMeshAgent.Enabled = true;
        BusAudioManager.instance?.PlayOneShot(BusAudioManager.instance.carLeaveBusStopClip);
        if (pointManager?.destoryPoint is not { } exit)
            Log.Error($"{Name} 找不到出口点，直接回收");
        else if (!AgentTravel.Send(navMeshAgent, exit.Transform.Position, Name))
            Transform.Position = exit.Transform.Position;
        trip.DriveTo(CarLeg.ToExit);
    }

    internal void ArriveAtExit()
    {
        if (navMeshAgent != null)
            navMeshAgent.Enabled = false;
        Init();
    }

    /// <summary>Resets the vehicle and its passengers and returns them to the pool.</summary>
    public void Init()
    {
        foreach (var visitor in visitors)
            visitor.Init();
        visitors.Clear();
        arrow?.SetActive(true);
        if (navMeshAgent != null)
            navMeshAgent.Enabled = false;
        SetDiscardFactor(ClosedDiscard);
        seat?.SetActive(false);
        currentSpotParking = null;
        currentVehicleGroup = null;
        if (navMeshAgent != null)
        {
            navMeshAgent.Enabled = true;
            navMeshAgent.IsStopped = true;
        }
        carState = CarState.Idle;
        trip.Stop();
        shake.Stop();
        StopAllRoutines();
        PoolMgr.Instance.Push(SceneObject);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
