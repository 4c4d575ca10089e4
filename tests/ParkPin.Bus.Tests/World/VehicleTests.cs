/*
 * Drives vehicles through a small lot built by World and checks collisions, parking, pooling,
 * pausing and the shuffle. A tap reserves a slot and starts the forward drive. The drive then ends
 * in a hit and a slide back, in giving up, or on the road, where the vehicle leaves its group and
 * goes on to its slot. Tests that measure distance or memory call TryMove directly, because a tap
 * runs frames of its own. Generation is stopped in World, so passengers appear only where a test
 * queues them.
 */
using System.Numerics;
using ParkPin.Engine;
using static ParkPin.Bus.Tests.BusFixture;

namespace ParkPin.Bus.Tests;

public class VehicleTests
{
    static BusFixture World(params VehicleData[] layout) => World(new FixtureOptions(), layout);

    /// <summary>
    /// Replaces the layout of level 1 in the given options, so other settings such as road sides or
    /// agents must be set on them before the call.
    /// </summary>
    static BusFixture World(FixtureOptions options, params VehicleData[] layout)
    {
        options.Layouts["1"] = Layout(layout);
        var world = new BusFixture(options).Start();
        world.StopGeneration();
        return world;
    }

    /// <summary>
    /// Ignores height, so a vehicle and a slot at different levels can still count as being at the
    /// same place.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void A_vehicle_ahead_stops_the_drive_however_long_the_frames(int fps)
    {
        // After the tap's two short frames the gap is 2.3: a 1.2 step of a 10 fps frame would leave it at
        // 1.1, out of the rays' reach, and the next one inside the van.
        using var world = World(V(CarType.Car, 0, -8, 0, 0), V(CarType.Van, 0, -2.3f, 0, 0));
        var car = world.Cars.Single(c => c.carType == CarType.Car);
        world.Tap(car);
        // Runs one second in total at either rate, enough for the hit and the slide back to
        // finish.
        world.Test.Frames(fps, 1f / fps);
        Assert.Equal(1, world.Test.App.Audio.CountPlayed(FixtureLooks.Hit.Name));
        Assert.Equal(CarState.Idle, car.carState);
        // Still having a group shows that the car never left the lot. A car that passed through
        // the van would have lost it on the road.
        Assert.NotNull(car.currentVehicleGroup);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void A_vehicle_whose_front_stands_right_at_the_road_drives_onto_it(int fps)
    {
        // The front edge is 0.1 short of the road: the first step of the drive takes it past the road's edge,
        // so the rays would start inside the road and meet nothing.
        using var world = World(V(CarType.Car, 0, 3 - 0.1f - 1.3f, 0, 0));
        // The road's edge is at 3 and the car reaches 1.3 ahead of its centre, which puts the
        // centre at 1.6.
        var car = world.Cars.Single();
        world.Tap(car);
        // Gives 2 frames at 60 a second and 1 frame at 10, since 10 / 30 is 0 in whole numbers and
        // at least one frame has to run.
        world.Test.Frames(Math.Max(1, fps / 30), 1f / fps);
        Assert.Null(car.currentVehicleGroup);
        Assert.NotEqual(CarState.Idle, car.carState);
    }

    [Fact]
    public void Bouncing_with_the_shake_and_driving_out_to_a_slot_allocate_nothing_once_warm()
    {
        using var world = World(V(CarType.Car, 0, -6, 0, 0), V(CarType.Van, 0, -2.6f, 0, 0), V(CarType.Car, -3, -8, 0, 0));
        var blocked = world.Cars.Single(c => c.carType == CarType.Car && c.Transform.Position.X == 0);
        var free = world.Cars.Single(c => c.carType == CarType.Car && c.Transform.Position.X != 0);
        var stand = free.Transform.Position;
        // Counts the bytes allocated on the current thread during the move and its frames. TryMove
        // is called directly to keep the tap's own work out of the figure.
        long Measured(CarController car, int frames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            car.TryMove();
            world.Test.Frames(frames);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // These first runs are thrown away. They let one-time costs such as compiling methods and
        // filling caches happen before the runs that must come out at zero.
        Measured(blocked, 30);
        Measured(free, 240);
        // Shows that 240 frames cover the whole way to the slot, so the later measurement includes
        // every stage of the drive.
        Assert.Equal(CarState.PickVisitor, free.carState);
        // The same vehicle, back from the pool to where it stood, drives the same way again.
        free.Init();
        var again = ParkPin.Launcher.PoolMgr.Instance.Get(world.Groups.carTemplate!, stand, Quaternion.Identity).GetComponent<CarController>()!;
        again.Initialize(VisitorType.Blue);
        // Leaves a frame for work that follows the return from the pool, so it does not fall into
        // the measurement.
        world.Test.Frame();

        Assert.Equal(0, Measured(blocked, 30));
        Assert.Equal(0, Measured(again, 240));
        // Had the pool handed out another vehicle, the second drive would not have been a warm
        // one.
        Assert.Same(free, again);
        Assert.Equal(CarState.PickVisitor, again.carState);
        Assert.Equal(CarState.Idle, blocked.carState);
    }

    [Fact]
    public void A_blocked_vehicle_frees_its_slot_at_the_hit_and_takes_taps_again_after_its_slide_back()
    {
        // 0.4 apart: the front rays reach the van ahead at once.
        using var world = World(V(CarType.Car, 0, -6, 0, 0), V(CarType.Van, 0, -2.6f, 0, 0));
        var car = world.Cars.Single(c => c.carType == CarType.Car);
        var start = car.Transform.Position;
        world.Tap(car);
        // The hit has already happened, but the car stays Moving while it slides back. Its slot is
        // free again from the hit on, so other vehicles can take it.
        Assert.Equal(CarState.Moving, car.carState);
        Assert.Null(car.currentSpotParking);
        Assert.All(world.Slots, s => Assert.Null(s.currentCar));
        Assert.True(world.Slots[1].parkingAvailable);
        Assert.Equal(1, world.Test.App.Audio.CountPlayed(FixtureLooks.Hit.Name));

        // A tap during the slide must be ignored, so the hit sound still counts one.
        world.Tap(car);
        Assert.Equal(1, world.Test.App.Audio.CountPlayed(FixtureLooks.Hit.Name));
        world.Test.Seconds(0.2f);
        Assert.Equal(CarState.Idle, car.carState);
        Assert.True(Flat(start, car.Transform.Position) < 1e-3f);
        // Back at its start and idle, the car accepts the tap and hits the van a second time.
        world.Tap(car);
        Assert.Equal(2, world.Test.App.Audio.CountPlayed(FixtureLooks.Hit.Name));
    }

    [Theory]
    [InlineData(60, false)]
    [InlineData(30, false)]
    [InlineData(60, true)]
    public void The_forward_drive_covers_the_same_distance_a_second_at_any_frame_rate_and_none_while_paused(int fps, bool paused)
    {
        using var world = World(V(CarType.Car, -3, -8, 0, 0));
        var car = world.Cars[0];
        var dt = 1f / fps;
        world.Test.Frame(dt);
        if (paused)
        {
            // The pause is set and given one frame before the start position is read, so movement
            // from before the pause is not counted.
            world.Game.isPause = true;
            world.Test.Frame(dt);
        }
        var start = car.Transform.Position;
        car.TryMove();
        // One frame fewer than half a second, because TryMove already makes the first step: at 60
        // frames a second 29 frames and that step cover 30 times 0.2, which is 6 units. The front
        // then stands at -0.7, well short of the road.
        world.Test.Frames(fps / 2 - 1, dt);
        // moveSpeed is per fixed step (0.02 s) at 60 frames a second: 12 units a second.
        var expected = paused ? 0f : car.moveSpeed * 0.02f * 60 * 0.5f;
        Assert.Equal(expected, Flat(start, car.Transform.Position), 3);
        // Holds for the paused row too: the drive has begun and waits, it is not refused.
        Assert.Equal(CarState.Moving, car.carState);
    }

    [Fact]
    public void A_drive_that_meets_nothing_gives_up_slides_back_and_frees_its_slot_with_one_error_line()
    {
        // One road side is left out, and the car is turned by -90 degrees to drive along negative
        // X, where neither road nor vehicle stops it.
        var options = new FixtureOptions { RoadSides = [true, true, true, false] };
        using var world = World(options, V(CarType.Car, -3, -6, -90, 0));
        world.Test.ExpectError("仍未遇到道路或障碍");
        var car = world.Cars[0];
        var start = car.Transform.Position;
        world.Tap(car);
        // The slot is held during the hopeless drive, which is why giving up has to release it.
        Assert.Same(world.Slots[1], car.currentSpotParking);
        world.RunUntil(() => car.carState == CarState.Idle, 5);
        Assert.True(Flat(start, car.Transform.Position) < 1e-3f);
        Assert.Null(world.Slots[1].currentCar);
        Assert.True(world.Slots[1].parkingAvailable);
        Assert.Single(world.Test.Errors);
    }

    [Fact]
    public void A_vehicle_on_the_road_without_a_slot_waits_there_until_one_frees()
    {
        using var world = World(V(CarType.Car, -3, -6, 0, 0));
        var car = world.Cars[0];
        world.Tap(car);
        // The reservation goes away on the way out, and no other slot is free.
        world.Slots[1].ExitVehicle(car);
        // Done after ExitVehicle, so that slot 1, just released, is closed along with the others.
        foreach (var slot in world.Slots)
            slot.parkingAvailable = false;
        world.RunUntil(() => car.currentVehicleGroup == null);
        world.Test.Seconds(1);
        Assert.Equal(CarController.NoFreeSlotMessage, PopupTextManager.instance!.CurrentMessage);
        // Stuck, the game offers a slot; unlocking one lets the waiting vehicle go on.
        world.Test.Seconds(1);
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        Assert.True(tips.spotParkingRevivePanelIsOpened);
        // The car on the road keeps its Moving state without a slot. That is what lets it go on by
        // itself later, with no second tap.
        Assert.Equal(CarState.Moving, car.carState);
        Assert.Null(car.currentSpotParking);
        tips.UnLockSpotParkingByVideo();
        Assert.False(world.Game.isPause);
        world.RunUntil(() => car.carState == CarState.PickVisitor);
        // Slot 4 is the one the video unlocked, and the car picked it up without being tapped
        // again.
        Assert.Same(world.Slots[4], car.currentSpotParking);
        Assert.True(Flat(world.Slots[4].Transform.Position, car.Transform.Position) < 0.2f);
    }

    [Fact]
    public void A_slot_at_the_world_origin_is_a_slot()
    {
        using var world = World(V(CarType.Car, -3, -6, 0, 0));
        foreach (var slot in world.Slots)
            slot.parkingAvailable = false;
        var car = world.Cars[0];
        // No free slot is reported as null, not as a zero vector, so a slot lying exactly at the
        // origin can be told apart from none.
        Assert.Null(car.GetSpotParkingPosition());
        world.Slots[2].Transform.Position = Vector3.Zero;
        world.Slots[2].parkingAvailable = true;
        Assert.Equal(Vector3.Zero, car.GetSpotParkingPosition());
        // Asking for the position also reserves the slot for the car, so the call is more than a
        // plain query.
        Assert.Same(world.Slots[2], car.currentSpotParking);
    }

    /// <summary>
    /// Having no agent logs one error, while being off the mesh logs none. In both rows the car has
    /// to arrive.
    /// </summary>
    [Theory]
    [InlineData(false, true, "没有可用的导航代理")]
    [InlineData(true, false, null)]
    public void A_vehicle_without_an_agent_or_off_the_mesh_still_parks_at_its_slot(bool agents, bool navBelowLot, string? error)
    {
        var options = new FixtureOptions { VehicleAgents = agents, NavBelowLot = navBelowLot };
        using var world = World(options, V(CarType.Car, -3, -6, 180, 0));
        if (error != null)
            world.Test.ExpectError(error);
        var car = world.Cars[0];
        world.Tap(car);
        world.RunUntil(() => car.carState == CarState.PickVisitor);
        Assert.True(Flat(world.Slots[1].Transform.Position, car.Transform.Position) < 0.2f);
        Assert.Equal(error == null ? 0 : 1, world.Test.Errors.Count());
    }

    [Fact]
    public void A_vehicle_back_from_the_pool_drives_to_its_slot_again_and_is_cut_open_in_its_new_colour()
    {
        using var world = World(V(CarType.Car, -3, -6, 0, 0));
        var car = world.Cars[0];
        world.Tap(car);
        world.RunUntil(() => car.carState == CarState.PickVisitor);
        Assert.Equal(MaterialManager.instance!.GetCarMaterial(CarType.Car, VisitorType.Red)!.Color, car.carRender!.Material.Color);
        // Fills every seat, because the full car then drives away and is switched off, which puts
        // it back in the pool.
        for (var i = 0; i < car.seats.Count; i++)
            world.Queue(VisitorType.Red);
        world.RunUntil(() => !car.SceneObject.ActiveSelf);

        // The layout stood again takes the same vehicle out of the pool, now in blue.
        world.Groups.vehicleGroups[0].visitorType = VisitorType.Blue;
        // The group's colour is changed before Init, since the vehicles take their colour from the
        // group while the layout is set up.
        world.Groups.Init(1);
        Assert.Same(car, world.Groups.totalCarPool.Single());
        world.Tap(car);
        world.RunUntil(() => car.carState == CarState.PickVisitor);
        Assert.True(Flat(world.Slots[1].Transform.Position, car.Transform.Position) < 0.2f);
        var blue = MaterialManager.instance.GetCarMaterial(CarType.Car, VisitorType.Blue)!;
        Assert.Equal(blue.Color, car.carRender.Material.Color);
        Assert.NotEqual(CarController.ClosedDiscard, car.carRender.Material.GetFloat(CarController.DiscardProperty));
        // The shared blue material must still read as closed. Opening the roof on it, and not on
        // the car's own copy, would open other blue cars as well.
        Assert.Equal(CarController.ClosedDiscard, blue.GetFloat(CarController.DiscardProperty, CarController.ClosedDiscard));
    }

    [Fact]
    public void A_shuffle_keeps_the_count_per_type_and_colour_and_leaves_a_vehicle_driving_out_alone()
    {
        var options = new FixtureOptions();
        options.Levels!.levelConfigs[0] = Config([VisitorType.Red, VisitorType.Blue], Range(0, 9999, 0, 1));
        // Two buses of group 0 and one of group 1 give the bus shuffle different colours to swap
        // while one bus is driving out.
        using var world = World(options,
            V(CarType.Bus, -4.5f, -6, 0, 0), V(CarType.Bus, -2.2f, -6, 0, 0), V(CarType.Bus, 0.1f, -6, 0, 1),
            V(CarType.Car, 3, -7, 0, 0), V(CarType.Car, 5, -7, 0, 1), V(CarType.Van, 4, -2, 90, 1));
        // Describes the lot by the kept statistics, while InLot describes it by the vehicles in
        // the pools. Both are sorted, so swapped places do not matter, but a changed number does.
        string Counts() => string.Join(",", world.Groups.carStatisticsManagers.OrderBy(e => (e.carType, e.visitorType))
            .Select(e => $"{e.carType}{e.visitorType}{e.carCount}"));
        string InLot() => string.Join(",", world.Groups.totalBusPool.Concat(world.Groups.totalCarPool).Concat(world.Groups.totalVanPool)
            .Select(c => $"{c.carType}{c.visitorType}").Order());
        var bus = world.Cars.First(c => c.carType == CarType.Bus);
        world.Tap(bus);
        world.Groups.ShuffleVehiclePool(world.Groups.totalBusPool, CarType.Bus);
        Assert.Equal(CarState.Moving, bus.carState);
        // A second tap on the moving bus must not reserve another slot, so exactly one slot may
        // name it.
        world.Tap(bus);
        Assert.Equal(1, world.Slots.Count(s => s.currentCar == bus));

        world.RunUntil(() => bus.currentVehicleGroup == null);
        // Taken after the bus has left the lot, so its departure cannot look like a change made by
        // the refresh.
        var (counts, inLot) = (Counts(), InLot());
        world.Groups.VehicleRefresh();
        // Input stays off while the refresh runs and has to be back within 1.6 seconds.
        Assert.False(world.Game.canClick);
        world.Test.Seconds(1.6f);
        Assert.True(world.Game.canClick);
        Assert.Equal(inLot, InLot());
        Assert.Equal(counts, Counts());
        // The counts still describe the vehicles themselves.
        Assert.Equal(counts, string.Join(",", world.Groups.totalBusPool.Concat(world.Groups.totalCarPool).Concat(world.Groups.totalVanPool)
            .GroupBy(c => (c.carType, c.visitorType)).OrderBy(g => g.Key).Select(g => $"{g.Key.carType}{g.Key.visitorType}{g.Count()}")));
    }
}
