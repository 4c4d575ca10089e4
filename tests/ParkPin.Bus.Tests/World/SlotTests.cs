/*
 * Covers which parked vehicle a waiting passenger boards, how taps reserve parking slots, and how
 * a locked slot is opened by a video. The boarding tests use a still world from Quiet and put
 * vehicles straight into slots with Parked, so no drive is needed. The slot tests use real taps
 * and read the result from the slots, the vehicles and the popup text.
 */
using ParkPin.Engine;
using ParkPin.Launcher;
using static ParkPin.Bus.Tests.BusFixture;

namespace ParkPin.Bus.Tests;

public class SlotTests
{
    /// <summary>
    /// With generation stopped and the time scale at zero, the queue and the vehicles stay as the
    /// test sets them.
    /// </summary>
    static BusFixture Quiet()
    {
        var world = new BusFixture().Start();
        world.StopGeneration();
        Time.TimeScale = 0;
        return world;
    }

    /// <summary>
    /// Takes a vehicle from the pool and gives it its colour before parking it. The seated
    /// passengers then get that same colour.
    /// </summary>
    static CarController Parked(BusFixture world, CarType type, VisitorType color, int slot, int seated = 0)
    {
        var template = type switch
        {
            CarType.Bus => world.Groups.busTemplate!,
            CarType.Van => world.Groups.vanTemplate!,
            _ => world.Groups.carTemplate!,
        };
        var car = PoolMgr.Instance.Get(template, new System.Numerics.Vector3(0, 0, -2)).GetComponent<CarController>()!;
        car.Initialize(color);
        world.Park(car, slot);
        for (var i = 0; i < seated; i++)
            world.Queue(color).Riding(car);
        return car;
    }

    /// <summary>
    /// In the fourth row the bus with 3 seated wins over two smaller empty cars. In the last row
    /// the first car is full with 4, so the empty one is taken.
    /// </summary>
    [Theory]
    // slot 1, slot 2, slot 3 as (type, passengers seated); the slot the red passenger boards
    [InlineData("Car0", "Car1", "", 2)]
    [InlineData("Bus0", "Van0", "", 2)]
    [InlineData("Van0", "Car0", "Bus0", 2)]
    [InlineData("Car0", "Bus3", "Car0", 2)]
    [InlineData("Car4", "Car0", "", 2)]
    public void A_passenger_boards_a_vehicle_already_filling_else_the_smallest_empty_one(string first, string second, string third, int boards)
    {
        using var world = Quiet();
        var cars = new Dictionary<int, CarController>();
        foreach (var (entry, slot) in new[] { (first, 1), (second, 2), (third, 3) })
        {
            // "Bus3" splits into the type Bus and 3 seated passengers. This works because the type
            // names used have three letters and the count is one digit.
            if (entry.Length > 0)
                cars[slot] = Parked(world, Enum.Parse<CarType>(entry[..3]), VisitorType.Red, slot, entry[3] - '0');
        }
        var head = world.Queue(VisitorType.Red);
        Assert.Same(cars[boards], world.Stop.FindAvailableCar(head));
    }

    [Fact]
    public void A_vehicle_still_driving_to_its_slot_takes_nobody_yet_but_counts_as_under_way()
    {
        using var world = Quiet();
        var red = Parked(world, CarType.Car, VisitorType.Red, 1);
        // Parked leaves the car ready at its slot, so the state is set back to look like one still
        // on its way.
        red.carState = CarState.Moving;
        var head = world.Queue(VisitorType.Red);
        // Boarding needs a vehicle that has arrived, while FindAvailableCarBefore also accepts one
        // that is coming.
        Assert.Null(world.Stop.FindAvailableCar(head));
        Assert.Same(red, world.Stop.FindAvailableCarBefore(head));
        Assert.True(world.Stop.HaveCarisMoving());
    }

    [Fact]
    public void Slots_are_taken_in_order_and_a_tap_with_none_free_leaves_the_vehicle_and_says_so()
    {
        var options = new FixtureOptions();
        options.Layouts["1"] = Layout(V(CarType.Car, -4, -6, 0, 0), V(CarType.Car, -1, -6, 0, 0), V(CarType.Car, 2, -6, 0, 0), V(CarType.Car, 5, -6, 0, 0));
        using var world = new BusFixture(options).Start();
        world.StopGeneration();
        var cars = world.Cars;
        // No time passes for the drives to finish, so the three open slots are held by
        // reservations when the fourth car is tapped.
        for (var i = 0; i < 3; i++)
        {
            world.Tap(cars[i]);
            Assert.Same(world.Slots[i + 1], cars[i].currentSpotParking);
        }
        world.Tap(cars[3]);
        Assert.Equal(CarState.Idle, cars[3].carState);
        Assert.Equal(CarController.NoFreeSlotMessage, PopupTextManager.instance!.CurrentMessage);
    }

    [Fact]
    public void Tapping_a_locked_video_slot_unlocks_it_after_the_video_but_not_while_input_is_off()
    {
        using var world = new BusFixture().Start();
        world.StopGeneration();
        var video = world.Slots[4];
        // The same tap is made twice, with canClick as the one difference, so the refusal can only
        // come from that flag.
        world.Game.canClick = false;
        world.Test.TapObject(video.SceneObject);
        Assert.False(video.isUnlocked);
        world.Game.canClick = true;
        world.Test.TapObject(video.SceneObject);
        Assert.True(video.isUnlocked && video.parkingAvailable);
        Assert.Equal(SpotParking.UnlockedMessage, PopupTextManager.instance!.CurrentMessage);
        // With slot 4 open, the next slot on offer must be 5.
        Assert.Same(world.Slots[5], world.Stop.FindCanUnlockParking());
    }
}
