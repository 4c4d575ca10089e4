/*
 * Checks the tool that lifts a chosen vehicle to the stall by helicopter. VIPParcking spends a use
 * and opens a choice, the next tap on a vehicle standing in the lot starts the flight, and the
 * flight picks the vehicle up, sets it down filled and returns to the pool. The tests follow that
 * path by time, in multiples of Flight, and cover refused and cancelled choices, the win and
 * stalled-game checks, memory use and the rotor. Most start from World, while one plays the
 * registered play scene instead.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;
using static ParkPin.Bus.Tests.BusFixture;

namespace ParkPin.Bus.Tests;

public class HelicopterTests
{
    /// <summary>
    /// The time of one leg. Counted from the tap, the vehicle is picked up after one, set down
    /// after two, and the helicopter is gone after three.
    /// </summary>
    const float Flight = HelicopterController.FlightSeconds;

    // A red car free to drive up to the road, and a red van behind it that it blocks.
    static BusFixture World(int storedUses = 1)
    {
        // Generation is stopped, so the queue holds what a test puts there. The stored uses are
        // set after the start, which overrides whatever the start loaded.
        var options = new FixtureOptions();
        options.Layouts["1"] = Layout(V(CarType.Car, -3, -2, 0, 0), V(CarType.Van, -3, -6.5f, 0, 0), V(CarType.Car, 3, -6, 0, 0));
        var world = new BusFixture(options).Start();
        world.StopGeneration();
        PlayerPrefsManager.instance!.vipParckingNum = storedUses;
        return world;
    }

    /// <summary>
    /// Compares x and z but not height. Two vehicles share x = -3, so one coordinate wouldn't do,
    /// and Single throws if nothing stands at the spot.
    /// </summary>
    static CarController CarAt(BusFixture world, float x, float z) =>
        world.Cars.Single(c => Vector2.Distance(new Vector2(c.Transform.Position.X, c.Transform.Position.Z), new Vector2(x, z)) < 0.01f);

    static string? Message => PopupTextManager.instance!.CurrentMessage;

    /// <summary>
    /// Null when none is found; more than one makes SingleOrDefault throw, so the tests also notice
    /// a doubled helicopter.
    /// </summary>
    static HelicopterController? Flying() =>
        SceneObject.FindComponentsOfType<HelicopterController>().SingleOrDefault();

    [Fact]
    public void The_helicopter_lifts_the_chosen_vehicle_to_the_stall_fills_it_and_flies_back_into_the_pool()
    {
        using var world = World();
        var car = CarAt(world, 3, -6);
        var queued = new[] { VisitorType.Red, VisitorType.Blue, VisitorType.Red }.Select(world.Queue).ToList();
        // Both numbers are taken before the lift, because filling the seats changes them.
        var redLeft = world.Spawner.GetVisitorStatisticsManagerByType(VisitorType.Red)!.canSpawnCount;
        var spawned = world.Game.totalSpawnVisitor;

        world.Stop.VIPParcking();
        // The use is spent when the choice opens and not when the helicopter comes, which is why
        // cancelling has to give it back.
        Assert.Equal(0, PlayerPrefsManager.instance!.vipParckingNum);
        Assert.True(world.Stop.isChoosingCar);
        // Ordinary input is off during the choice, yet a tap on a vehicle still gets through as
        // the choice.
        Assert.False(world.Game.canClick);
        Assert.True(world.Stop.tipsManager!.vipPanel!.ActiveSelf);

        world.Tap(car);
        Assert.False(world.Stop.isChoosingCar);
        Assert.Equal(CarState.Moving, car.carState);
        // The vehicle leaves its group, the pool and the statistics at the tap, before the
        // helicopter arrives. Of the two red cars one remains counted.
        Assert.Null(car.currentVehicleGroup);
        Assert.DoesNotContain(car, world.Groups.totalCarPool);
        Assert.Equal(1, world.Groups.GetCarStatisticsManagerByType(CarType.Car, VisitorType.Red)!.carCount);
        Assert.Equal(1, world.Test.App.Audio.CountPlayed(FixtureLooks.Helicopter.Name));
        // Another tap while it flies in does nothing.
        world.Tap(CarAt(world, -3, -2));
        Assert.Equal(CarState.Idle, CarAt(world, -3, -2).carState);

        world.Test.Seconds(Flight);
        var craft = Flying()!;
        // The vehicle hangs on the helicopter as a child, so it follows without moving itself,
        // HoverHeight below it.
        Assert.Same(craft.Transform, car.Transform.Parent);
        Assert.True(Vector3.Distance(car.Transform.Position + new Vector3(0, HelicopterController.HoverHeight, 0), craft.Transform.Position) < 0.01f);
        Assert.False(car.arrow!.ActiveSelf);
        Assert.True(car.seat!.ActiveSelf);
        Assert.False(world.Game.canClick);

        world.Test.Seconds(Flight);
        var stall = world.Slots[0];
        // The parent may be null after the release, hence the conditional access; what matters is
        // that it is no helicopter.
        Assert.Null(car.Transform.Parent?.Owner.GetComponent<HelicopterController>());
        Assert.True(Vector3.Distance(stall.Transform.Position + new Vector3(0, 0.1f, 0), car.Transform.Position) < 0.01f);
        // The dot product of two unit quaternions is 1 for equal rotations; above 0.9999 they
        // differ by less than about 1.6 degrees.
        Assert.True(Quaternion.Dot(EulerAngles.ToQuaternion(CarController.ParkingHeading), car.Transform.Rotation) > 0.9999f);
        Assert.Same(car, stall.currentCar);
        Assert.Same(stall, car.currentSpotParking);
        Assert.False(stall.parkingAvailable);
        // The two queued reds in queue order, then two new ones; the blue stays, now at the head.
        Assert.Equal([queued[0], queued[2]], car.visitors.Take(2));
        // Four seats less the two queued reds leave two to be made, so the total rises by 2 and
        // the reds still to come fall by 2.
        Assert.Equal(4, car.visitors.Count);
        Assert.Equal([queued[1]], world.Game.currentVisitors);
        Assert.Equal(spawned + 2, world.Game.totalSpawnVisitor);
        Assert.Equal(redLeft - 2, world.Spawner.GetVisitorStatisticsManagerByType(VisitorType.Red)!.canSpawnCount);
        Assert.True(world.Game.canClick);
        // The stall is still taken: a second lift is refused, and costs nothing.
        world.Stop.VIPParcking();
        Assert.Equal(BusStopStotManager.StallBusyMessage, Message);
        Assert.False(world.Stop.isChoosingCar);

        world.Test.Seconds(Flight);
        // The helicopter switches off after the third leg. The vehicle drives away by itself and
        // frees the stall.
        Assert.False(craft.SceneObject.ActiveSelf);
        world.RunUntil(() => !car.SceneObject.ActiveSelf);
        Assert.Null(stall.currentCar);
    }

    [Theory]
    // the queue's colours before the lift (R red, B blue); how many of them board; the queue after
    [InlineData("", 0, "")]
    [InlineData("RRRRRR", 4, "RR")]
    [InlineData("BRBRB", 2, "BBB")]
    public void The_lifted_vehicle_takes_queued_passengers_of_its_colour_first_and_new_ones_for_the_seats_left(string queue, int fromQueue, string after)
    {
        using var world = World();
        var car = CarAt(world, 3, -6);
        // The first letter becomes the head of the queue.
        var queued = queue.Select(c => world.Queue(c == 'R' ? VisitorType.Red : VisitorType.Blue)).ToList();
        var spawned = world.Game.totalSpawnVisitor;
        world.Stop.VIPParcking();
        world.Tap(car);
        world.Test.Seconds(2 * Flight);
        Assert.Equal(car.seats.Count, car.visitors.Count);
        // Compares the passengers themselves and not their colours, which separates those who were
        // queued from the new ones of the same colour.
        Assert.Equal(fromQueue, car.visitors.Count(queued.Contains));
        // For BRBRB two reds board and 4 - 2 = 2 are made; for RRRRRR the queue fills the car,
        // none are made and two reds stay.
        Assert.Equal(spawned + car.seats.Count - fromQueue, world.Game.totalSpawnVisitor);
        Assert.Equal(after, string.Concat(world.Game.currentVisitors.Select(v => v.visitorType == VisitorType.Red ? 'R' : 'B')));
    }

    [Fact]
    public void A_stop_that_leaves_nobody_queued_or_to_come_wins_the_level_once_and_input_stays_off()
    {
        using var world = World();
        // These two take half of the car's four seats. The lift makes the other two, which brings
        // the total to the maximum with the queue empty, and that is the winning state.
        world.Queue(VisitorType.Red);
        world.Queue(VisitorType.Red);
        // The generator has made all but the two seats the lift will make.
        world.Game.totalSpawnVisitor = world.Game.maxVisitors - 2;
        world.Stop.VIPParcking();
        world.Tap(CarAt(world, 3, -6));
        // The added seconds leave time for the win to follow the landing, and for a second one to
        // show itself if it came.
        world.Test.Seconds(2 * Flight + 2.5f);
        Assert.True(world.Game.gameOver);
        Assert.False(world.Game.canClick);
        Assert.Single(world.Test.LogLines, l => l.Text == "游戏胜利！");
        // The stored level has gone up by a single step, from 1 to 2.
        Assert.Equal(2, world.Test.App.Preferences.GetInt(PlayerPrefsManager.LevelKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lift_on_its_way_keeps_the_stalled_game_check_from_offering_a_revive(bool lifting)
    {
        using var world = World();
        // Every open slot held by a blue vehicle, and a red passenger at the head: nobody can board.
        for (var slot = 1; slot <= 3; slot++)
        {
            // Comes straight from the pool, since the layout has just red vehicles. Initialize
            // gives the colour before the vehicle is parked.
            var blue = PoolMgr.Instance.Get(world.Groups.carTemplate!, new Vector3(0, 0, -8)).GetComponent<CarController>()!;
            blue.Initialize(VisitorType.Blue);
            world.Park(blue, slot);
        }
        world.Queue(VisitorType.Red);
        if (lifting)
        {
            world.Stop.VIPParcking();
            world.Tap(CarAt(world, 3, -6));
        }
        // Stops just short of the landing, while the lift is still on its way; without a lift the
        // same time is enough for the revive to be offered.
        world.Test.Seconds(2 * Flight - 0.1f);
        Assert.Equal(!lifting, world.Stop.tipsManager!.spotParkingRevivePanelIsOpened);
    }

    [Theory]
    [InlineData("parked at a slot")]
    [InlineData("driving out")]
    [InlineData("sliding back")]
    public void During_the_choice_a_vehicle_not_standing_in_the_lot_is_refused_and_the_choice_goes_on(string condition)
    {
        using var world = World();
        var free = CarAt(world, -3, -2);
        var blocked = CarAt(world, -3, -6.5f);
        var other = CarAt(world, 3, -6);
        // The vehicle is brought into its state before the choice opens, so the tap below meets it
        // already parked, driving or sliding.
        var tapped = condition switch
        {
            "parked at a slot" => ParkedAtSlot(world, free),
            "driving out" => Driving(free),
            _ => SlidingBack(world, blocked),
        };
        world.Stop.VIPParcking();
        world.Tap(tapped);
        Assert.Equal(BusStopStotManager.ChooseParkedCarMessage, Message);
        Assert.True(world.Stop.isChoosingCar);
        Assert.False(world.Game.canClick);
        Assert.Null(Flying());

        // The refusal left the choice open, so a vehicle standing in the lot can still be taken
        // with the same use.
        world.Tap(other);
        Assert.False(world.Stop.isChoosingCar);
        Assert.NotNull(Flying());
    }

    static CarController ParkedAtSlot(BusFixture world, CarController car)
    {
        world.Park(car, 1);
        return car;
    }

    static CarController Driving(CarController car)
    {
        // No frame runs after this, so the vehicle has only just set off when it is tapped.
        car.TryMove();
        return car;
    }

    // Until it meets the vehicle ahead and gives its slot back, at the start of its slide.
    static CarController SlidingBack(BusFixture world, CarController car)
    {
        // The van at z = -6.5 runs into the car at z = -2 in the same column. Losing its slot
        // marks the turn, and at that moment it is back in neither the lot nor a slot.
        car.TryMove();
        world.RunUntil(() => car.currentSpotParking == null, 1);
        return car;
    }

    [Theory]
    // stored uses before the tool; stored uses while choosing (none left, or a video paid)
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void Cancelling_the_choice_keeps_the_paid_use_gives_input_back_and_taps_drive_again(int stored, int whileChoosing)
    {
        using var world = World(stored);
        world.Stop.VIPParcking();
        Assert.True(world.Stop.isChoosingCar);
        // Zero in both cases: one stored use was spent, or there was none and a video paid for it.
        // Cancelling leaves 1 either way.
        Assert.Equal(whileChoosing, PlayerPrefsManager.instance!.vipParckingNum);

        world.Stop.CancelVipChoice();
        // Cancelling twice must not pay back twice; the count below stays at 1.
        world.Stop.CancelVipChoice();
        Assert.Equal(1, PlayerPrefsManager.instance.vipParckingNum);
        Assert.False(world.Stop.isChoosingCar);
        Assert.True(world.Game.canClick);
        // The panel takes this long to close, so it is still active right after the cancel.
        world.Test.Seconds(UIManager.PanelSeconds);
        Assert.False(world.Stop.tipsManager!.vipPanel!.ActiveSelf);
        var car = CarAt(world, -3, -2);
        world.Tap(car);
        Assert.Null(Flying());
        // The tap drives the car to a slot again and calls no helicopter.
        Assert.Equal(CarState.Moving, car.carState);
        Assert.NotNull(car.currentSpotParking);
    }

    [Fact]
    public void Leaving_the_level_in_the_middle_of_a_choice_keeps_the_paid_use()
    {
        using var world = World();
        world.Stop.VIPParcking();
        world.Game.RestartGame();
        // The restart needs frames to take effect. The use comes back both in the manager and in
        // the stored preferences, so it would survive a new run.
        world.Test.Frames(2);
        Assert.False(world.Stop.isChoosingCar);
        Assert.Equal(1, PlayerPrefsManager.instance!.vipParckingNum);
        Assert.Equal(1, world.Test.App.Preferences.GetInt("VipParckingNum"));
    }

    [Fact]
    public void Using_the_tool_again_while_choosing_spends_nothing_and_says_to_choose()
    {
        using var world = World(2);
        world.Stop.VIPParcking();
        world.Stop.VIPParcking();
        // The first call took the count from 2 to 1, and the second left it there.
        Assert.Equal(1, PlayerPrefsManager.instance!.vipParckingNum);
        Assert.Equal(BusStopStotManager.ChooseCarMessage, Message);
    }

    [Fact]
    public void A_flight_allocates_nothing_between_its_legs_once_warm()
    {
        using var world = World(2);
        // A whole flight goes first, so that pools are filled and code is compiled before anything
        // is measured.
        var first = CarAt(world, 3, -6);
        world.Stop.VIPParcking();
        world.Tap(first);
        world.RunUntil(() => !first.SceneObject.ActiveSelf);
        // The first car can't leave before the end of the second leg, so another leg's time is
        // enough for the helicopter to be back in the pool.
        world.Test.Seconds(Flight);

        world.Stop.VIPParcking();
        world.Tap(CarAt(world, -3, -2));
        // The measured stretch runs from 0.2 seconds after the pick-up to 0.2 before the landing,
        // which leaves out the work done at either end.
        world.Test.Seconds(Flight + 0.2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Test.Seconds(Flight - 0.4f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the helicopter was still under way, so the zero was not measured on an idle
        // scene.
        Assert.NotNull(Flying());
    }

    [Fact]
    public void In_the_play_scene_a_lifted_vehicle_is_set_down_at_the_stall_and_drives_off_along_the_road()
    {
        using var test = new ParkPin.Testing.TestApp(5);
        BusScenes.Register(test.App);
        // An empty scene under this name is enough here, since the test never plays it.
        test.Scene("SelectScene", () => { });
        test.Start(BusScenes.Play);
        test.Seconds(1);
        var stop = SceneObject.FindComponentOfType<BusStopStotManager>()!;
        // A fresh install: the hand is on the first vehicle, the only one the choice can take.
        var car = GuideManager.instance!.currentCar!;
        Assert.Single(SceneObject.FindComponentsOfType<CarController>(), c => c.hand!.ActiveSelf);
        stop.VIPParcking();
        test.TapObject(car.SceneObject);
        test.Seconds(2 * Flight);
        var stall = stop.spotParkings[0];
        Assert.Same(car, stall.currentCar);
        // Wider than the 0.1 by which a vehicle is set down above the stall's origin.
        Assert.True(Vector3.Distance(stall.Transform.Position, car.Transform.Position) < 0.2f);
        // Gives the vehicle up to 20 seconds of game time to leave and stops as soon as it has;
        // the assertion below fails if it never does.
        for (var t = 0f; t < 20 && car.SceneObject.ActiveSelf; t += ParkPin.Testing.TestApp.FrameSeconds)
            test.Frame();
        Assert.False(car.SceneObject.ActiveSelf);
        Assert.Null(stall.currentCar);
        // The text searched for means navigation: the drive has to come off without a warning
        // about the path.
        Assert.DoesNotContain(test.LogLines, l => l.Level >= LogLevel.Warning && l.Text.Contains("导航"));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    public void The_rotor_turns_twenty_degrees_a_frame_whatever_the_frame_rate(int fps)
    {
        using var world = World();
        // Taken from the pool without a lift, so the rotor is seen apart from the flight.
        var craft = PoolMgr.Instance.Get(world.Stop.helicopter!, Vector3.Zero).GetComponent<HelicopterController>()!;
        world.Test.Frame();
        var before = craft.wing!.Transform.LocalRotation;
        world.Test.Frames(3, 1f / fps);
        // Undoes the earlier rotation and applies the later one, which leaves the turn made in
        // between.
        var turned = Quaternion.Concatenate(Quaternion.Inverse(before), craft.wing.Transform.LocalRotation);
        // Three frames of 20 degrees give 60 at either rate, where W is cos 30, about 0.866. The
        // absolute value is needed because a quaternion and its negative are the same rotation,
        // and the clamp keeps a rounding excess over 1 from making Acos return NaN.
        Assert.Equal(60f, 2 * MathF.Acos(Math.Clamp(MathF.Abs(turned.W), 0, 1)) * 180 / MathF.PI, 2);
    }
}
