using System.Numerics;
using ParkPin.BusLevels;
using ParkPin.BusLevels.Play;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Bus.Tests.Content;

/// <summary>
/// Plays "BusGame" headless from a fresh start by tapping vehicles on the screen, with the game's own
/// clock: it reads the lot, the slots and the queue as a player sees them and taps what the careful
/// player of the level tool would. It never touches a tool or the world's state; of the panels, it
/// only takes the tool gifts that open when a tool's level is first reached.
/// </summary>
sealed class BusBot : IDisposable
{
    const float Limit = 600;
    // How often the bot looks: a player does not react within a frame.
    const float LookEvery = 0.2f;
    readonly TapPlanner planner = new();
    readonly TestApp test;
    readonly bool ownsApp = true;

    /// <summary>Plays in an app of the caller's, which stays the caller's; the game must be running there.</summary>
    public BusBot(TestApp test)
    {
        this.test = test;
        ownsApp = false;
    }

    public BusBot(int storedLevel, int seed)
    {
        test = new TestApp(seed);
        test.SetScreen(540, 960);
        BusScenes.Register(test.App);
        Prefs.SetInt(PlayerPrefsManager.LevelKey, storedLevel);
        // A player past the first level has followed its guide there.
        if (storedLevel > 1)
            Prefs.SetInt(GuideManager.GuideDoneKey, 1);
        test.Start(BusScenes.Play);
    }

    /// <summary>Told of every tap and every vehicle that came back, with what the bot saw.</summary>
    public Action<string>? Trace { get; set; }

    public float Seconds { get; private set; }

    public int Taps { get; private set; }

    /// <summary>Vehicles that were tapped and came back: the lot did not drive as the checker reads it.</summary>
    public int Bounces { get; private set; }

    /// <summary>Why the play was lost, or null when it was won.</summary>
    public string? Lost { get; private set; }

    /// <summary>Asked at every look before the vehicles; true when it did something (or waits), so the look ends there.</summary>
    public Func<BusGameManager, bool>? BeforeLook { get; set; }

    /// <summary>Chooses the vehicle to tap in place of the planner (an index into the lot, or −1 to let the planner choose).</summary>
    public Func<Table, IReadOnlyList<int>, int>? Chooser { get; set; }

    /// <summary>Takes a revive offer when the game stalls, instead of losing: with coins while they last, else by video.</summary>
    public bool TakesRevives { get; set; }

    public int Revives { get; private set; }

    public int RevivesWithCoins { get; private set; }

    public void Dispose()
    {
        if (ownsApp)
            test.Dispose();
    }

    public BusBot Play()
    {
        var game = BusGameManager.instance ?? throw new InvalidOperationException("no play loop");
        var tips = game.tipsManager!;
        var nextLook = 0f;
        CarController? tapped = null;
        while (!game.gameOver)
        {
            test.Frame();
            Seconds += TestApp.FrameSeconds;
            if ((tips.spotParkingRevivePanelIsOpened || tips.visitorRevivePanelIsOpened) && !TakesRevives)
                return Lose("the game stalled and offered a revive");
            if (Seconds > Limit)
                return Lose($"not won after {Limit} s");
            if (Seconds < nextLook)
                continue;
            nextLook = Seconds + LookEvery;
            if (TakeGift(tips) || TakeRevive(tips) || BeforeLook?.Invoke(game) == true)
                continue;
            if (tapped != null)
            {
                // Wait until the tapped vehicle is out of the lot (or back in its place).
                if (tapped.currentVehicleGroup != null && tapped.carState == CarState.Moving)
                    continue;
                if (tapped.carState == CarState.Idle && tapped.currentVehicleGroup != null)
                {
                    Bounces++;
                    Trace?.Invoke($"{Seconds:0.0}s {tapped.carType} at {tapped.Transform.Position} came back; log: {string.Join(" | ", test.LogLines.TakeLast(4).Select(l => l.Text))}");
                }
                tapped = null;
            }
            tapped = Look(game);
        }
        test.Seconds(2.5f);
        return GameOverManager.instance?.isWinPanelOpened == true ? this : Lose("the level ended without the win panel");
    }

    // Taps the take button of the gift on top, if one is open and grown in.
    bool TakeGift(TipsManager tips)
    {
        foreach (var gift in new[] { tips.vipSpotParkingRewardPanel, tips.vehicleRefreshRewardPanel, tips.visitorRefreshRewardPanel })
        {
            if (!UIManager.IsOpen(gift) || gift!.Transform.LocalScale.X < 1)
                continue;
            test.TapWidget(gift.GetComponentsInChildren<Button>()[^1]);
            Seconds += 2 * TestApp.FrameSeconds;
            return true;
        }
        return false;
    }

    // Watches the video of the revive on offer, once it has grown in.
    bool TakeRevive(TipsManager tips)
    {
        if (!TakesRevives)
            return false;
        var offer = tips.spotParkingRevivePanelIsOpened ? tips.spotParkingRevivePanel : tips.visitorRevivePanelIsOpened ? tips.visitorRevivePanel : null;
        if (offer == null || offer.Transform.LocalScale.X < 1)
            return offer != null;
        var coins = PlayerPrefsManager.instance!.money >= BusPanels.RevivePrice;
        Trace?.Invoke($"{Seconds:0.0}s revive: {offer.Name} with {(coins ? "coins" : "a video")}");
        test.TapWidget(offer.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == (coins ? "CoinBtn" : "VideoBtn")));
        Seconds += 2 * TestApp.FrameSeconds;
        Revives++;
        RevivesWithCoins += coins ? 1 : 0;
        return true;
    }

    BusBot Lose(string why)
    {
        Lost = why;
        return this;
    }

    // One look at the game: the vehicle tapped, or null when waiting is better.
    CarController? Look(BusGameManager game)
    {
        var groups = game.vehicleGroupManager!;
        var lot = groups.totalBusPool.Concat(groups.totalVanPool).Concat(groups.totalCarPool).ToList();
        var stop = game.busStopStotManager!;
        // Wait while a vehicle moves in the lot, or one that left it is still close by on its way round.
        if (lot.Any(c => c.carState != CarState.Idle) || stop.spotParkings.Any(s => s.currentCar is { carState: CarState.Moving } car && NearLot(car)))
            return null;
        var queue = game.currentVisitors.Select(v => (int)v.visitorType).ToList();
        // Let the queue fill before planning on it, as long as passengers are still to come.
        if (queue.Count == 0 || (queue.Count < game.currentMaxVisitors && game.totalSpawnVisitor < game.maxVisitors))
            return null;
        var placed = new List<PlacedVehicle>();
        foreach (var car in lot)
        {
            var p = car.Transform.Position;
            if (PlacedVehicle.HeadingOf(car.Transform.Rotation) is not { } heading || VehicleKind.ByType((int)car.carType) is not { } kind)
                return null;
            placed.Add(new PlacedVehicle(kind, p.X, p.Z, heading, (int)car.visitorType));
        }
        var table = new Table(placed, StopSlots(stop), placed.Count == 64 ? ulong.MaxValue : (1UL << placed.Count) - 1);
        if (table.BoardingSlot(queue[0]) >= 0 || stop.FindAvailableParking() == null)
            return null;
        // While the guide runs only the vehicle under its hand takes a tap.
        if (GuideManager.instance is { isGuideing: true, currentCar: { } marked })
        {
            Trace?.Invoke($"{Seconds:0.0}s guided tap {marked.carType} {marked.visitorType} at {marked.Transform.Position}");
            Tap(marked);
            Taps++;
            return marked;
        }
        var choice = Chooser?.Invoke(table, queue) ?? -1;
        if (choice < 0)
            choice = planner.Choose(table, queue);
        if (choice < 0)
            return null;
        var target = lot[choice];
        Trace?.Invoke($"{Seconds:0.0}s tap {target.carType} {target.visitorType} at {target.Transform.Position} heading {placed[choice].Heading}; head {(VisitorType)queue[0]}, slots {string.Join(" ", table.Slots.Select(s => s.Held ? $"{(VisitorType)s.Colour}:{s.Taken}/{s.Seats}" : "-"))}");
        Tap(target);
        Taps++;
        return target;
    }

    static bool NearLot(CarController car)
    {
        var p = car.Transform.Position;
        const float reach = 2.5f;
        return p.X > Lot.MinX - reach && p.X < Lot.MaxX + reach && p.Z > Lot.MinZ - reach && p.Z < Lot.MaxZ + reach;
    }

    // The open slots as the player sees them; a full vehicle is as good as gone.
    static Slot[] StopSlots(BusStopStotManager stop) =>
        stop.spotParkings.Where(s => s.isUnlocked).Select(s => s.currentCar is { } car && car.IsNotFull()
            ? new Slot(0, (int)car.visitorType, (int)car.carType, car.seats.Count, car.visitors.Count)
            : Slot.Empty).ToArray();

    // A tap on the middle of the vehicle's roof, where no neighbour can be in front of it.
    void Tap(CarController car)
    {
        var camera = test.App.MainCamera ?? throw new InvalidOperationException("no camera");
        var screen = camera.WorldToScreenPoint(car.Transform.Position + new Vector3(0, 1.4f, 0));
        test.TapScreen(new Vector2(screen.X, screen.Y));
        Seconds += 2 * TestApp.FrameSeconds;
    }
}
