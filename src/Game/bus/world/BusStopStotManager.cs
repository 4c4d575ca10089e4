using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>The row of bus-stop slots: the searches over them, and the monitor that notices a stalled game.</summary>
public sealed class BusStopStotManager : Component
{
    public const float MonitorSeconds = 1.5f;
    public const string ChooseCarMessage = "请点击一辆要吊走的车";
    public const string ChooseParkedCarMessage = "只能吊走停车场里停着的车";
    public const string StallBusyMessage = "VIP车位正忙，请稍候";
    const string VipParckingKey = "VipParckingNum";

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
    /// The VIP-parking tool: spends a stored use (or, with none, asks for a video), then waits for the
    /// player to tap the vehicle the helicopter lifts, with other input off.
    /// </summary>
    public void VIPParcking()
    {
        if (!CanStartVipChoice())
            return;
        if (PlayerPrefsManager.instance is { vipParckingNum: >= 1 } prefs)
        {
            prefs.vipParckingNum = prefs.vipParckingNum - 1;
            BeginVipChoice();
        }
        else
        {
            Constant.instance?.openVideo(() =>
            {
                if (CanStartVipChoice())
                    BeginVipChoice();
            });
        }
    }

    bool CanStartVipChoice()
    {
        if (BusGameManager.instance is not { gameOver: false })
            return false;
        if (isChoosingCar)
        {
            PopupTextManager.instance?.ShowPopup(ChooseCarMessage);
            return false;
        }
        // A second lift would set its vehicle down on the one still taking passengers at the stall.
        if (spotParkings.Count == 0 || spotParkings[0] is not { currentCar: null })
        {
            PopupTextManager.instance?.ShowPopup(StallBusyMessage);
            return false;
        }
        return true;
    }

    void BeginVipChoice()
    {
        if (BusGameManager.instance is { } game)
            game.canClick = false;
        isChoosingCar = true;
        tipsManager?.OpenOrClosePanel(tipsManager.vipPanel, true, 5, false);
    }

    /// <summary>
    /// Ends the choice without a lift. The paid use is kept as a stored one, whether it came from the
    /// store or from a video the player has already watched.
    /// </summary>
    public void CancelVipChoice()
    {
        if (!EndChoiceKeepingUse())
            return;
        tipsManager?.OpenOrClosePanel(tipsManager.vipPanel, false, 0, false);
        if (BusGameManager.instance is { } game)
            game.canClick = true;
    }

    // Leaving the level (restart, home) in the middle of a choice cancels it too.
    protected override void OnDestroyed() => EndChoiceKeepingUse();

    // Ends a choice under way and gives its use back; false when none was under way.
    bool EndChoiceKeepingUse()
    {
        if (!isChoosingCar)
            return false;
        isChoosingCar = false;
        KeepPaidUse();
        return true;
    }

    static void KeepPaidUse()
    {
        if (PlayerPrefsManager.instance is { } prefs)
        {
            prefs.vipParckingNum = prefs.vipParckingNum + 1;
            return;
        }
        // The progress store may have gone with the scene already; the stored count is what it reads next.
        Prefs.SetInt(VipParckingKey, Prefs.GetInt(VipParckingKey, 0) + 1);
        Prefs.Save();
    }

    /// <summary>
    /// A vehicle tapped during the choice: one standing in the lot is lifted; any other is refused with a
    /// message and the choice goes on. Returns whether the vehicle was taken.
    /// </summary>
    public bool ChooseCar(CarController car)
    {
        if (BusGameManager.instance is { gameOver: true })
            return false;
        if (!car.IsParkedInLot)
        {
            PopupTextManager.instance?.ShowPopup(ChooseParkedCarMessage);
            return false;
        }
        isChoosingCar = false;
        HelicopterTakeCar(car);
        return true;
    }

    /// <summary>Sends a helicopter from its spawn point to lift <paramref name="car"/> to the VIP stall.</summary>
    public void HelicopterTakeCar(CarController car)
    {
        if (helicopter == null || pointManager?.helicopterSpawnPoint is not { } spawn || spotParkings.Count == 0 || spotParkings[0] is not { } stall)
        {
            AbandonLift("没有直升机、它的出发点或VIP车位，无法吊走车辆");
            return;
        }
        var craft = PoolMgr.Instance.Get(helicopter, spawn.Transform.Position);
        if (craft.GetComponent<HelicopterController>() is not { } controller)
        {
            PoolMgr.Instance.Push(craft);
            AbandonLift("直升机模板上没有 HelicopterController");
            return;
        }
        // The stall is the lift's from now on: no second lift aims at it, and a lift on its way counts as a
        // vehicle under way, so the stalled-game check waits for it.
        stall.currentCar = car;
        car.currentSpotParking = stall;
        controller.MovetTo(car);
    }

    // A scene without what a lift needs: say so in the log and give the player the game back.
    void AbandonLift(string error)
    {
        Log.Error(error);
        tipsManager?.OpenOrClosePanel(tipsManager.vipPanel, false, 0, false);
        if (BusGameManager.instance is { } game)
            game.canClick = true;
    }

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
