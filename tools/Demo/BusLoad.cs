using System.Numerics;
using ParkPin.Bus;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Demo;

/// <summary>
/// Plays the busiest layout of "BusGame" the way a player does and keeps it busy for good: it opens the
/// two video slots by tapping them, then taps vehicles on the screen (never one whose way out is
/// blocked, the colour the queue waits for first), and stands every vehicle that went out through the
/// exit back on its place in the lot with its seats counted again, so the level never runs out of
/// vehicles or passengers. When every slot holds a vehicle the head of the queue cannot board, it uses
/// the passenger refresh, as a player would. Call <see cref="Look"/> once before every frame; it acts
/// at most once a frame. Its own looks allocate nothing; standing a vehicle back whose type and colour
/// had left the counts, and the refresh, allocate as the game's own operations do.
/// </summary>
public sealed class BusLoad
{
    public const int Level = 4;

    // A vehicle this close to the lot may still be in the way of one tapped or stood back.
    const float NearLot = 1f;
    const float Touch = 1e-3f;

    readonly App app;
    readonly Action<bool, Vector2> press;
    readonly int[] supply = new int[Enum.GetValues<VisitorType>().Length];
    readonly List<CarController> cars = new();
    Place[] places = [];
    bool released = true;

    /// <param name="app">The app, started on <see cref="BusScenes.Play"/> after <see cref="Prepare"/>.</param>
    /// <param name="press">Holds (true) or lets go of the pointer at a screen point.</param>
    public BusLoad(App app, Action<bool, Vector2> press)
    {
        this.app = app;
        this.press = press;
    }

    sealed class Place
    {
        public required Vector3 Position;
        public required Quaternion Rotation;
        public required VehicleGroup Group;
        public required CarType Type;
        public required Template Template;
        public int[] Blockers = [];

        /// <summary>The vehicle standing here (or driving out from here), null once it has left the lot.</summary>
        public CarController? Occupant;

        public bool Present => Occupant != null;
    }

    public int Taps { get; private set; }

    public int Refreshes { get; private set; }

    public int StoodBack { get; private set; }

    /// <summary>Stores the level so that the next start of "BusGame" plays it, past the first play's guide and the tool gifts.</summary>
    public static void Prepare(App app)
    {
        app.Preferences.SetInt(PlayerPrefsManager.LevelKey, Level);
        foreach (var flag in new[] { GuideManager.GuideDoneKey, "guideLevel2", "guideLevel3", "guideLevel4" })
            app.Preferences.SetInt(flag, 1);
    }

    /// <summary>25 passengers queued, every open slot held and a vehicle on its way in or out.</summary>
    public bool Loaded =>
        BusGameManager.instance is { } game && game.busStopStotManager is { } stop
        && game.currentVisitors.Count >= game.currentMaxVisitors && stop.FindAvailableParking() == null && stop.HaveCarisMoving();

    /// <summary>What is going on now: passengers queued and walking, slots held, vehicles driving.</summary>
    public (int Queued, int Walking, int SlotsHeld, int Driving) Census()
    {
        if (BusGameManager.instance is not { busStopStotManager: { } stop } game)
            return default;
        int walking = 0, held = 0, driving = 0;
        foreach (var visitor in game.currentVisitors)
            walking += visitor.navMeshAgent is { } agent && agent.Velocity != Vector3.Zero ? 1 : 0;
        foreach (var slot in stop.spotParkings)
            held += slot.currentCar != null ? 1 : 0;
        foreach (var car in cars)
            driving += car.SceneObject.ActiveInHierarchy && car.carState == CarState.Moving ? 1 : 0;
        return (game.currentVisitors.Count, walking, held, driving);
    }

    /// <summary>Takes at most one step of play before the next frame.</summary>
    public void Look()
    {
        if (!released)
        {
            press(false, Vector2.Zero);
            released = true;
            return;
        }
        if (BusGameManager.instance is not { busStopStotManager: { } stop, vehicleGroupManager: { } lot } game || game.gameOver)
            return;
        if (places.Length == 0)
        {
            places = Capture(lot, cars);
            return;
        }
        // The stall monitor can offer a revive before the driver sees the stall: take it, as a player would.
        if (game.tipsManager is { visitorRevivePanelIsOpened: true } tips)
        {
            tips.UsingVisitorReviveByVideo();
            Refreshes++;
            return;
        }
        foreach (var place in places)
        {
            if (place.Occupant is { currentVehicleGroup: null })
                place.Occupant = null;
        }
        foreach (var slot in stop.spotParkings)
        {
            if (slot.spotParkingType == SpotParkingType.Video && !slot.isUnlocked)
            {
                Tap(slot.Transform.Position + new Vector3(0, 0.05f, 0));
                return;
            }
        }
        if (SomethingMovesInLot())
            return;
        if (StandOneBack(game, lot))
            return;
        if (Stalled(game, stop))
        {
            game.visitorSpawnManager?.VisitorRefresh();
            Refreshes++;
            return;
        }
        if (stop.FindAvailableParking() != null && Choose(game, stop) is { } car)
        {
            // The middle of the roof, where no neighbour can be in front of it.
            Tap(car.Transform.Position + new Vector3(0, 1.4f, 0));
            Taps++;
        }
    }

    void Tap(Vector3 world)
    {
        var screen = app.MainCamera!.WorldToScreenPoint(world);
        press(true, new Vector2(screen.X, screen.Y));
        released = false;
    }

    // A vehicle driving out of the lot or sliding back, or one just out on the road: a tap or a vehicle
    // stood back now could meet it. Those further on their way round keep to the road.
    bool SomethingMovesInLot()
    {
        foreach (var car in cars)
        {
            var p = car.Transform.Position;
            if (car.carState == CarState.Moving && p.X > BusLayout.LotMinX - NearLot && p.X < BusLayout.LotMaxX + NearLot
                && p.Z > BusLayout.LotMinZ - NearLot && p.Z < BusLayout.LotMaxZ + NearLot)
                return true;
        }
        return false;
    }

    // A vehicle back in the pool stands on its old place again, its seats added to the passengers to come.
    bool StandOneBack(BusGameManager game, VehicleGroupManager lot)
    {
        foreach (var place in places)
        {
            if (place.Present || !PoolMgr.Instance.objectPool.TryGetValue(place.Template.Name, out var idle) || idle.Count == 0)
                continue;
            var car = PoolMgr.Instance.Get(place.Template, place.Position, place.Rotation, place.Group.Transform).GetComponent<CarController>()!;
            car.carType = place.Type;
            // As on a fresh vehicle: the pool hands it back with its agent on and stopped, which would
            // hold it on the road for good once it drives out.
            if (car.navMeshAgent != null)
                car.navMeshAgent.Enabled = false;
            car.Initialize(place.Group.visitorType);
            car.currentVehicleGroup = place.Group;
            place.Group.GetListByType(place.Type)!.Add(car);
            lot.GetVehiclePoolByType(place.Type)!.Add(car);
            if (lot.GetCarStatisticsManagerByType(place.Type, car.visitorType) is { } entry)
                entry.carCount++;
            else
                lot.carStatisticsManagers.Add(new CarStatisticsManager(place.Type, car.visitorType, 1));
            game.visitorSpawnManager?.UpdateVisitorStatisticsManagerDate(car.visitorType, car.seats.Count);
            game.maxVisitors += car.seats.Count;
            place.Occupant = car;
            if (!cars.Contains(car))
                cars.Add(car);
            StoodBack++;
            return true;
        }
        return false;
    }

    // Every slot held, nothing on its way, and the head of the queue has no vehicle of its colour there.
    static bool Stalled(BusGameManager game, BusStopStotManager stop) =>
        game.currentVisitors.Count > 0 && stop.FindAvailableParking() == null && !stop.HaveCarisMoving()
        && !stop.HaveCarIsFilling() && stop.FindAvailableCarBefore(game.currentVisitors[0]) == null;

    // The first passenger in the queue whose colour no vehicle at the slots will take decides the colour
    // wanted: a free vehicle of it, else a free one in front of one of it, else any free one (the
    // passenger refresh then deals the queue to what stands at the slots).
    CarController? Choose(BusGameManager game, BusStopStotManager stop)
    {
        Array.Clear(supply);
        foreach (var slot in stop.spotParkings)
        {
            if (slot.currentCar is { } parked)
                supply[(int)parked.visitorType] += parked.seats.Count - parked.visitors.Count;
        }
        var wanted = -1;
        foreach (var visitor in game.currentVisitors)
        {
            if (supply[(int)visitor.visitorType]-- <= 0)
            {
                wanted = (int)visitor.visitorType;
                break;
            }
        }
        if (wanted < 0)
            return null;
        for (var i = 0; i < places.Length; i++)
        {
            if (places[i].Occupant is { } car && (int)car.visitorType == wanted && Free(i))
                return car;
        }
        for (var i = 0; i < places.Length; i++)
        {
            if (places[i].Occupant is not { } car || (int)car.visitorType != wanted)
                continue;
            foreach (var j in places[i].Blockers)
            {
                if (Free(j))
                    return places[j].Occupant;
            }
        }
        for (var i = 0; i < places.Length; i++)
        {
            if (Free(i))
                return places[i].Occupant;
        }
        return null;
    }

    bool Free(int i)
    {
        var place = places[i];
        if (place.Occupant is not { carState: CarState.Idle })
            return false;
        foreach (var j in place.Blockers)
        {
            if (places[j].Present)
                return false;
        }
        return true;
    }

    static Place[] Capture(VehicleGroupManager lot, List<CarController> cars)
    {
        var list = new List<Place>();
        foreach (var group in lot.vehicleGroups)
        {
            foreach (var kind in (List<CarController>[])[group.Buss, group.Vans, group.Cars])
            {
                foreach (var car in kind)
                {
                    list.Add(new Place
                    {
                        Position = car.Transform.LocalPosition,
                        Rotation = car.Transform.LocalRotation,
                        Group = group,
                        Type = car.carType,
                        Template = (car.carType switch { CarType.Bus => lot.busTemplate, CarType.Van => lot.vanTemplate, _ => lot.carTemplate })!,
                        Occupant = car,
                    });
                    cars.Add(car);
                }
            }
        }
        foreach (var place in list)
            place.Blockers = list.Select((other, j) => (other, j)).Where(o => o.other != place && Blocks(o.other.Occupant!, place.Occupant!)).Select(o => o.j).ToArray();
        return list.ToArray();
    }

    // Whether the body of other reaches into the lane mover sweeps ahead of its front edge.
    static bool Blocks(CarController other, CarController mover)
    {
        var forward = Flat(mover.Transform.Forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        var along = MathF.Abs(Vector3.Dot(Flat(other.Transform.Forward), forward)) > 0.5f;
        var otherAhead = along ? other.bodyLength / 2 : other.bodyWidth / 2;
        var otherAcross = along ? other.bodyWidth / 2 : other.bodyLength / 2;
        var offset = other.Transform.Position - mover.Transform.Position;
        return Vector3.Dot(offset, forward) - otherAhead >= mover.bodyLength / 2 - Touch
            && MathF.Abs(Vector3.Dot(offset, right)) < mover.bodyWidth / 2 + otherAcross - Touch;
    }

    static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0 });
}
