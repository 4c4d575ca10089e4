using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The row of bus-stop slots: the searches over them, and the monitor that notices a stalled game.</summary>
public sealed class BusStopStotManager : Component
{
    public const float MonitorSeconds = 1.5f;

    /// <summary>The slots in their fixed order; entry 0 is the helicopter's.</summary>
    public List<SpotParking> spotParkings = new();

    public bool isChoosingCar;
    public TipsManager? tipsManager;
    public PointManager? pointManager;

    /// <summary>The helicopter template.</summary>
    public Template? helicopter;

    protected override void OnCreated()
    {
        tipsManager ??= SceneObject.FindComponentOfType<TipsManager>();
        pointManager ??= SceneObject.FindComponentOfType<PointManager>();
    }

    protected override void OnStart() => StartRoutine(MonitorGameStatus());

    public SpotParking? FindAvailableParking()
    {
        foreach (var slot in spotParkings)
        {
            if (slot != null && slot.parkingAvailable)
                return slot;
        }
        return null;
    }

    public SpotParking? FindCanUnlockParking()
    {
        foreach (var slot in spotParkings)
        {
            if (slot != null && slot.spotParkingType == SpotParkingType.Video && !slot.isUnlocked)
                return slot;
        }
        return null;
    }

    /// <summary>True while a vehicle holding a slot is still driving to it.</summary>
    public bool HaveCarisMoving()
    {
        foreach (var slot in spotParkings)
        {
            if (slot != null && slot.currentCar is { carState: CarState.Moving })
                return true;
        }
        return false;
    }

    /// <summary>True while a full vehicle stands at its slot waiting for its passengers to sit: it is about to free the slot.</summary>
    public bool HaveCarIsFilling()
    {
        foreach (var slot in spotParkings)
        {
            if (slot != null && slot.currentCar is { carState: CarState.PickVisitor } car && car.IsFull())
                return true;
        }
        return false;
    }

    /// <summary>The first vehicle at a slot of the passenger's colour with a free seat, whatever it is doing.</summary>
    public CarController? FindAvailableCarBefore(VisitorController visitor)
    {
        foreach (var slot in spotParkings)
        {
            if (slot != null && slot.currentCar is { } car && car.visitorType == visitor.visitorType && car.IsNotFull())
                return car;
        }
        return null;
    }

    /// <summary>
    /// The vehicle the passenger boards now: one of its colour taking passengers that has begun to fill,
    /// else the smallest class among the empty ones (the first in slot order among equals).
    /// </summary>
    public CarController? FindAvailableCar(VisitorController visitor)
    {
        CarController? smallestEmpty = null;
        foreach (var slot in spotParkings)
        {
            if (slot == null || slot.currentCar is not { carState: CarState.PickVisitor } car || car.visitorType != visitor.visitorType
                || !car.IsNotFull())
                continue;
            if (car.visitors.Count > 0)
                return car;
            if (smallestEmpty == null || car.carType > smallestEmpty.carType)
                smallestEmpty = car;
        }
        return smallestEmpty;
    }

    /// <summary>
    /// The VIP-parking tool. Its lift needs the helicopter, which comes later: until then the tool spends
    /// nothing and leaves input as it is.
    /// </summary>
    public void VIPParcking() => Log.Info("VIP车位道具暂未开放");

    /// <summary>Every 1.5 s: with every slot taken, nothing under way and nobody able to board, offers a revive.</summary>
    public IEnumerator<Wait> MonitorGameStatus()
    {
        Log.Info("更新游戏状态");
        while (true)
        {
            CheckStalled();
            yield return Wait.Seconds(MonitorSeconds);
        }
    }

    void CheckStalled()
    {
        var game = BusGameManager.instance;
        if (game == null || game.gameOver || game.canRiding || tipsManager == null)
            return;
        // A full vehicle still seating its passengers is about to leave, so it counts as under way.
        if (FindAvailableParking() != null || HaveCarisMoving() || HaveCarIsFilling())
            return;
        if (FindCanUnlockParking() != null)
        {
            if (!tipsManager.spotParkingRevivePanelIsOpened)
                tipsManager.OpenOrCloseSpotParkingRevive(true);
        }
        else if (!tipsManager.visitorRevivePanelIsOpened)
        {
            tipsManager.OpenOrCloseVisitorRevive(true);
        }
    }
}
