using System.Numerics;
using ParkPin.BusLevels;
using ParkPin.BusLevels.Play;
using ParkPin.Engine;
using ParkPin.Launcher;
using ParkPin.Testing;

namespace ParkPin.Bus.Tests.Content;

/// <summary>
/// Plays "BusGame" headless from a fresh start by tapping vehicles on the screen, with the game's own
/// clock: it reads the lot, the slots and the queue as a player sees them and taps what the careful
/// player of the level tool would. It never touches the world's state; of the panels, it takes the tool
/// gifts that open when a tool's level is first reached and, when told to, doubles a win's coins and
/// goes on to the next level, using the two refresh tools once on the way.
/// </summary>
sealed class BusBot : IDisposable
{
    const float Limit = 600;
    // How often the bot looks: a player does not react within a frame.
    const float LookEvery = 0.2f;
    readonly TapPlanner planner = new();
    readonly TestApp test;
    readonly HashSet<string> toolsUsed = new();
    readonly int firstLevel;

    public BusBot(int storedLevel, int seed)
    {
        firstLevel = storedLevel;
        test = new TestApp(seed);
        test.SetScreen(540, 960);
        BusScenes.Register(test.App);
        Prefs.SetInt(PlayerPrefsManager.LevelKey, storedLevel);
        test.Start(BusScenes.Play);
    }

    /// <summary>Told of every tap and every vehicle that came back, with what the bot saw.</summary>
    public Action<string>? Trace { get; set; }

    public float Seconds { get; private set; }

    /// <summary>
    /// Whether the bot taps the two refresh tools once each (with the queue full and nothing moving),
    /// takes the revive offers, and in its first level, until it has revived, parks what the head of
    /// the queue cannot board whenever such a vehicle is free, to get stuck on purpose.
    /// </summary>
    public bool UseTools { get; init; }

    /// <summary>Revive offers taken with coins and with a video (only while using tools).</summary>
    public (int Coins, int Videos) Revives { get; private set; }

    /// <summary>The tool buttons tapped so far.</summary>
    public IReadOnlyCollection<string> ToolsUsed => toolsUsed;

    public int Taps { get; private set; }

    /// <summary>Vehicles that were tapped and came back: the lot did not drive as the checker reads it.</summary>
    public int Bounces { get; private set; }

    /// <summary>Why the play was lost, or null when it was won.</summary>
    public string? Lost { get; private set; }

    public void Dispose() => test.Dispose();

    public BusBot Play()
    {
        var game = BusGameManager.instance ?? throw new InvalidOperationException("no play loop");
        var tips = game.tipsManager!;
        var nextLook = 0f;
        var start = Seconds;
        CarController? tapped = null;
        while (!game.gameOver)
        {
            test.Frame();
            Seconds += TestApp.FrameSeconds;
            if (tips.spotParkingRevivePanelIsOpened || tips.visitorRevivePanelIsOpened)
            {
                if (!UseTools)
                    return Lose("the game stalled and offered a revive");
                Revive(tips);
                continue;
            }
            if (Seconds - start > Limit)
                return Lose($"not won after {Limit} s");
            if (Seconds < nextLook)
                continue;
            nextLook = Seconds + LookEvery;
            // A tool at work (a shuffle) holds taps back; a tap then would read as a bounce.
            if (TakeGift(tips) || !game.canClick || (tapped == null && TryTool(game)))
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

    /// <summary>After a won level: doubles the coins on the win panel and waits until the next level plays.</summary>
    public BusBot Advance()
    {
        var before = BusGameManager.instance;
        test.ClickButton("DoubleBtn");
        for (var t = 0f; t < 20 && (BusGameManager.instance == before || Loading.IsShowing); t += TestApp.FrameSeconds)
            test.Frame();
        Seconds += 1;
        test.Seconds(1);
        return this;
    }

    // Takes the open revive offer once it has grown in: with coins while they last, else with a video.
    void Revive(TipsManager tips)
    {
        var offer = tips.spotParkingRevivePanelIsOpened ? tips.spotParkingRevivePanel! : tips.visitorRevivePanel!;
        if (offer.Transform.LocalScale.X < 1)
            return;
        var coins = PlayerPrefsManager.instance!.money >= BusPanels.RevivePrice;
        test.TapWidget(offer.GetComponentsInChildren<Button>()[coins ? 0 : 1]);
        Seconds += 2 * TestApp.FrameSeconds;
        Revives = coins ? (Revives.Coins + 1, Revives.Videos) : (Revives.Coins, Revives.Videos + 1);
        Trace?.Invoke($"{Seconds:0.0}s revived with {(coins ? "coins" : "a video")}");
    }

    // Taps a tool's button the first time it may, with the queue full and no vehicle in the lot moving.
    bool TryTool(BusGameManager game)
    {
        if (!UseTools || game.currentVisitors.Count < game.currentMaxVisitors / 2 || PlayerPrefsManager.instance is not { } prefs)
            return false;
        foreach (var (button, tool) in new[] { ("visitorRefreshButton", ToolType.VisitorRefresh), ("vehicleRefreshButton", ToolType.VehicleRefresh) })
        {
            if (prefs.level < PlayerPrefsManager.UnlockLevel(tool) || !toolsUsed.Add(button))
                continue;
            test.ClickButton(button);
            Seconds += 2 * TestApp.FrameSeconds;
            return true;
        }
        return false;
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
        if (UseTools && Revives == default && PlayerPrefsManager.instance?.level == firstLevel && stop.FindAvailableParking() != null
            && StuckChoice(table, queue[0]) is var wrong and >= 0)
            return TapLot(lot[wrong]);
        if (table.BoardingSlot(queue[0]) >= 0 || stop.FindAvailableParking() == null)
            return null;
        var choice = planner.Choose(table, queue);
        if (choice < 0)
            return null;
        var target = lot[choice];
        Trace?.Invoke($"{Seconds:0.0}s tap {target.carType} {target.visitorType} at {target.Transform.Position} heading {placed[choice].Heading}; head {(VisitorType)queue[0]}, slots {string.Join(" ", table.Slots.Select(s => s.Held ? $"{(VisitorType)s.Colour}:{s.Taken}/{s.Seats}" : "-"))}");
        return TapLot(target);
    }

    // A vehicle free to leave whose colour the head of the queue does not want, or -1.
    static int StuckChoice(Table table, int head)
    {
        for (var i = 0; i < table.Vehicles.Count; i++)
        {
            if (table.IsFree(i) && table.Vehicles[i].Group != head)
                return i;
        }
        return -1;
    }

    CarController TapLot(CarController target)
    {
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
