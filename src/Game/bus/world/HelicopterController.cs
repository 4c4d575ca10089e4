using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The VIP-parking helicopter: it flies in above the chosen vehicle, lifts it to the VIP stall, sets it
/// down at the first slot, fills it with passengers of its colour (queued ones first, then new ones for
/// the seats left) and flies off back into the pool. Its rotor turns a fixed step every frame.
/// </summary>
public sealed class HelicopterController : Component
{
    public const float FlightSeconds = 2.5f;
    public const float HoverHeight = 3f;
    public const float WingDegreesPerFrame = 20f;

    /// <summary>How high over the stall it stops: the vehicle hangs <see cref="HoverHeight"/> below it.</summary>
    public const float StallHoverHeight = 3.1f;

    const float TurnSeconds = 0.4f;
    // Just above the highest ground paint (the walkway and the slot markings).
    const float ShadowHeight = 0.08f;

    readonly Action arriveAboveCar;
    readonly Action arriveAtStall;
    readonly Action arriveAtExit;
    readonly List<VisitorController> chosen = new();
    CarController? car;

    /// <summary>The rotor.</summary>
    public SceneObject? wing;

    /// <summary>The winch line, shown while a vehicle hangs below.</summary>
    public SceneObject? cable;

    /// <summary>A soft shadow kept on the ground under the helicopter, so its height reads from above.</summary>
    public SceneObject? shadow;

    public PointManager? pointManager;
    public BusStopStotManager? busStopStotManager;
    public VisitorSpawnManager? visitorSpawnManager;
    public VehicleGroupManager? vehicleGroupManager;
    public TipsManager? tipsManager;

    public HelicopterController()
    {
        arriveAboveCar = ArriveAboveCar;
        arriveAtStall = ArriveAtStall;
        arriveAtExit = ArriveAtExit;
    }

    protected override void OnCreated()
    {
        pointManager ??= SceneObject.FindComponentOfType<PointManager>();
        busStopStotManager ??= SceneObject.FindComponentOfType<BusStopStotManager>();
        visitorSpawnManager ??= SceneObject.FindComponentOfType<VisitorSpawnManager>();
        vehicleGroupManager ??= SceneObject.FindComponentOfType<VehicleGroupManager>();
        tipsManager ??= SceneObject.FindComponentOfType<TipsManager>();
    }

    // A step a frame, not a second: the rotor spins on through a pause, as the panels' animations do.
    protected override void OnUpdate()
    {
        if (wing != null)
            wing.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, WingDegreesPerFrame * MathF.PI / 180);
        if (shadow != null)
        {
            var over = Transform.Position;
            shadow.Transform.Position = new Vector3(over.X, ShadowHeight, over.Z);
        }
    }

    /// <summary>Runs the whole lift of <paramref name="vehicle"/>, from flying in to flying off.</summary>
    public void MovetTo(CarController vehicle)
    {
        car = vehicle;
        cable?.SetActive(false);
        BusAudioManager.instance?.PlayOneShot(BusAudioManager.instance.helicopterClip);
        vehicle.carState = CarState.Moving;
        vehicle.hand?.SetActive(false);
        (vehicleGroupManager ?? vehicle.currentVehicleGroup?.vehicleGroupManager)?.LeaveVehicleGroup(vehicle);
        tipsManager?.OpenOrClosePanel(tipsManager.vipPanel, false, 0, false);
        FlyTo(vehicle.Transform.Position + new Vector3(0, HoverHeight, 0), arriveAboveCar);
    }

    void FlyTo(Vector3 target, Action arrived)
    {
        var way = target - Transform.Position;
        way.Y = 0;
        // Nose first along the way; a lift straight up keeps its heading.
        if (way.LengthSquared() > 0.01f)
            Transform.RotateTo(new Vector3(0, MathF.Atan2(way.X, way.Z) * 180 / MathF.PI, 0), TurnSeconds);
        Transform.MoveTo(target, FlightSeconds).OnComplete(arrived);
    }

    void ArriveAboveCar()
    {
        if (car == null || pointManager?.vipStallPoint is not { } stall)
        {
            Log.Error("直升机找不到要吊的车或VIP停车点");
            GiveInputBack();
            FlyOff();
            return;
        }
        car.Transform.SetParent(Transform, keepWorldPose: true);
        cable?.SetActive(true);
        car.arrow?.SetActive(false);
        car.SetDiscardFactor(-1f);
        FlyTo(stall.Transform.Position + new Vector3(0, StallHoverHeight, 0), arriveAtStall);
    }

    void ArriveAtStall()
    {
        if (car == null)
        {
            GiveInputBack();
            FlyOff();
            return;
        }
        car.Transform.SetParent(null, keepWorldPose: true);
        cable?.SetActive(false);
        car.Transform.Rotation = EulerAngles.ToQuaternion(CarController.ParkingHeading);
        if (busStopStotManager is { spotParkings: [{ } stall, ..] })
        {
            stall.currentCar = car;
            car.currentSpotParking = stall;
        }
        else
        {
            Log.Error("没有VIP车位，直升机放下的车无处停靠");
        }
        car.carState = CarState.PickVisitor;
        FillCar(car);
        GiveInputBack();
        car = null;
        FlyOff();
    }

    // Queued passengers of its colour first, in queue order; newly generated ones for the seats left.
    void FillCar(CarController vehicle)
    {
        if (BusGameManager.instance is not { } game)
            return;
        chosen.Clear();
        foreach (var visitor in game.currentVisitors)
        {
            if (chosen.Count >= vehicle.seats.Count)
                break;
            if (visitor.visitorType == vehicle.visitorType)
                chosen.Add(visitor);
        }
        foreach (var visitor in chosen)
            game.BoardVisitor(visitor, vehicle);
        var free = vehicle.seats.Count - chosen.Count;
        chosen.Clear();
        for (var i = 0; i < free; i++)
        {
            if (visitorSpawnManager?.SpawnVisitor(vehicle.visitorType) is not { } visitor)
                return;
            game.totalSpawnVisitor++;
            game.BoardVisitor(visitor, vehicle);
        }
    }

    static void GiveInputBack()
    {
        if (BusGameManager.instance is { } game)
            game.canClick = true;
    }

    void FlyOff()
    {
        if (pointManager?.helicopterDestoryPoint is { } exit)
            FlyTo(exit.Transform.Position, arriveAtExit);
        else
            ArriveAtExit();
    }

    void ArriveAtExit() => PoolMgr.Instance.Push(SceneObject);
}
