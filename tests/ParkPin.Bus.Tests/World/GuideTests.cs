/*
 * Checks the first-play guide, in which a hand marks one vehicle after another and a tap on any
 * other vehicle is ignored. FirstPlay starts a world whose guide is not yet done, and the tests
 * tap vehicles and watch the hand, the guide's current car and the stored flag. The guide moves on
 * with a tap that its vehicle accepts, whatever comes of it, and stores itself as done after the
 * last one. Runs that share a data directory share that flag, which is how the replay test works.
 */
using ParkPin.Engine;
using static ParkPin.Bus.Tests.BusFixture;

namespace ParkPin.Bus.Tests;

public class GuideTests
{
    /// <summary>
    /// Changes the options passed in, so a test sets its own choices, such as the slots,
    /// beforehand. Generation is stopped after the start, so no further passengers arrive on their
    /// own. An empty layout is allowed and gives a level without vehicles.
    /// </summary>
    static BusFixture FirstPlay(FixtureOptions options, string? data = null, params VehicleData[] layout)
    {
        options.GuideDone = false;
        options.Layouts["1"] = Layout(layout);
        var world = new BusFixture(options, dataDirectory: data).Start();
        world.StopGeneration();
        return world;
    }

    static GuideManager Guide => GuideManager.instance!;

    /// <summary>
    /// Matches x alone, and Single throws when two vehicles share it, so a layout used with this
    /// needs distinct columns. Look vehicles up before they drive off.
    /// </summary>
    static CarController At(BusFixture world, float x) => world.Cars.Single(c => MathF.Abs(c.Transform.Position.X - x) < 0.01f);

    static string? Message => PopupTextManager.instance!.CurrentMessage;

    static bool GuideStored(BusFixture world) => world.Test.App.Preferences.GetInt(GuideManager.GuideDoneKey) == 1;

    [Fact]
    public void The_hand_goes_group_by_group_cars_then_vans_then_buses_and_only_its_vehicle_takes_taps()
    {
        // The layout is listed out of order on purpose for the check: the expected order is by
        // group first, then by type within the group, which puts the car at -1.5 ahead of the bus
        // at -4.5.
        using var world = FirstPlay(new FixtureOptions(), null,
            V(CarType.Bus, -4.5f, -4, 0, 0), V(CarType.Car, -1.5f, -2, 0, 0), V(CarType.Van, 1.5f, -3, 0, 1), V(CarType.Car, 4.5f, -2, 0, 1));
        var order = new[] { At(world, -1.5f), At(world, -4.5f), At(world, 4.5f), At(world, 1.5f) };
        Assert.True(Guide.isGuideing);
        Assert.Equal(order, Guide.cars);
        Assert.Equal([true, false, false, false], order.Select(c => c.hand!.ActiveSelf));

        // A tap on a vehicle that isn't marked changes nothing and gives no message, and the hand
        // stays where it was.
        world.Tap(order[1]);
        Assert.Equal(CarState.Idle, order[1].carState);
        Assert.False(order[1].isClicked);
        Assert.Null(Message);
        Assert.Same(order[0], Guide.currentCar);

        // Three slots are free: the fourth marked vehicle finds none, and that still counts as its tap.
        for (var i = 0; i < order.Length; i++)
        {
            // Checked before every tap, so the flag can't have been stored ahead of the last
            // vehicle.
            Assert.False(GuideStored(world));
            Assert.Same(order[i], Guide.currentCar);
            world.Tap(order[i]);
            world.Test.Frame();
            Assert.True(order[i].isClicked);
            Assert.False(order[i].hand!.ActiveSelf);
            if (i + 1 < order.Length)
                Assert.True(order[i + 1].hand!.ActiveSelf);
        }
        // Comes from the fourth tap: its vehicle stays idle, yet the guide is complete.
        Assert.Equal(CarController.NoFreeSlotMessage, Message);
        Assert.Equal(CarState.Idle, order[3].carState);
        Assert.False(Guide.isGuideing);
        Assert.True(GuideStored(world));
        Assert.Single(world.Test.LogLines, l => l.Text == "引导完成！");
    }

    [Theory]
    [InlineData("bounces")]
    [InlineData("finds no free slot")]
    [InlineData("is lifted by the helicopter")]
    public void The_hand_moves_on_whatever_the_marked_vehicle_does_and_it_takes_taps_freely_afterwards(string outcome)
    {
        var options = new FixtureOptions();
        // Neither of these kinds is a slot an ordinary tap can use, so the tapped car finds none.
        if (outcome == "finds no free slot")
            options.SlotKinds = [SpotParkingType.VIP, SpotParkingType.Video];
        // The car is marked first; the van stands in its way.
        using var world = FirstPlay(options, null, V(CarType.Car, -3, -6, 0, 0), V(CarType.Van, -3, -2, 0, 0));
        // Both vehicles stand at x = -3, so they are told apart by type and not by At.
        var car = world.Cars.Single(c => c.carType == CarType.Car);
        var van = world.Cars.Single(c => c.carType == CarType.Van);
        // Has to come before the tap, which then counts as the choice of a vehicle to lift and not
        // as an order to drive.
        if (outcome == "is lifted by the helicopter")
            world.Stop.VIPParcking();
        // Without a slot the stalled-game check offers a revive on the first frame: decline it and stop the check.
        if (outcome == "finds no free slot")
        {
            world.Stop.StopAllRoutines();
            world.Stop.tipsManager!.OpenOrCloseSpotParkingRevive(false);
        }
        world.Tap(car);
        world.Test.Frame();
        Assert.Same(van, Guide.currentCar);
        Assert.True(van.hand!.ActiveSelf);
        Assert.False(car.hand!.ActiveSelf);
        switch (outcome)
        {
            case "bounces":
                Assert.Equal(1, world.Test.App.Audio.CountPlayed(FixtureLooks.Hit.Name));
                break;
            case "finds no free slot":
                Assert.Equal(CarController.NoFreeSlotMessage, Message);
                break;
            default:
                // The lifted car has already left its group when the guide moves on.
                Assert.Null(car.currentVehicleGroup);
                break;
        }

        // Two legs take a lifted car to the stall, after which input is on again; a tap on the van
        // before that would be lost.
        world.Test.Seconds(2 * HelicopterController.FlightSeconds);
        world.Tap(van);
        Assert.False(Guide.isGuideing);
        if (outcome == "bounces")
        {
            // The car bounced off the van, so it can drive only once the van has left the lot.
            world.RunUntil(() => van.currentVehicleGroup == null);
            world.Tap(car);
            Assert.Equal(CarState.Moving, car.carState);
        }
    }

    [Fact]
    public void A_tap_on_the_marked_vehicle_while_input_is_off_neither_drives_it_nor_moves_the_hand_on()
    {
        using var world = FirstPlay(new FixtureOptions(), null, V(CarType.Car, -3, -2, 0, 0), V(CarType.Car, 3, -2, 0, 0));
        var marked = Guide.currentCar!;
        // The refresh turns input off for a while, and the tap follows at once. A second and a
        // half later the same tap works.
        world.Groups.VehicleRefresh();
        world.Tap(marked);
        Assert.Same(marked, Guide.currentCar);
        Assert.False(marked.isClicked);
        Assert.Equal(CarState.Idle, marked.carState);

        world.Test.Seconds(1.5f);
        world.Tap(marked);
        Assert.Equal(CarState.Moving, marked.carState);
        Assert.NotSame(marked, Guide.currentCar);
    }

    [Fact]
    public void A_level_without_vehicles_ends_the_guide_at_once_and_stores_it()
    {
        // With nothing to mark there is no last tap to end the guide, so the start itself has to
        // end and store it.
        using var world = FirstPlay(new FixtureOptions(), null);
        Assert.False(Guide.isGuideing);
        Assert.True(GuideStored(world));
    }

    [Fact]
    public void A_guide_left_unfinished_comes_back_in_the_next_run_and_a_finished_one_never_does()
    {
        // The three worlds keep their preferences here, and each is disposed before the next one
        // opens the directory.
        var data = Directory.CreateTempSubdirectory("parkpin-bus-guide-").FullName;
        try
        {
            VehicleData[] layout = [V(CarType.Car, -3, -2, 0, 0), V(CarType.Car, 3, -2, 0, 0)];
            // One of two taps leaves the guide unfinished. The next run starts again from index 0
            // and not from the second vehicle.
            using (var world = FirstPlay(new FixtureOptions(), data, layout))
                world.Tap(Guide.currentCar!);
            using (var world = FirstPlay(new FixtureOptions(), data, layout))
            {
                Assert.True(Guide.isGuideing);
                Assert.Equal(0, Guide.currentCarIndex);
                world.Tap(Guide.cars[0]);
                world.Test.Frame();
                world.Tap(Guide.cars[1]);
            }
            using (var world = FirstPlay(new FixtureOptions(), data, layout))
            {
                Assert.False(Guide.isGuideing);
                Assert.All(world.Cars, c => Assert.False(c.hand!.ActiveSelf));
                // The second vehicle in the guide's order, which would have refused a first tap
                // while the guide was on.
                world.Tap(At(world, 3));
                Assert.Equal(CarState.Moving, At(world, 3).carState);
            }
        }
        finally
        {
            // In a finally block, so a failed assertion doesn't leave the directory behind.
            Directory.Delete(data, recursive: true);
        }
    }
}
