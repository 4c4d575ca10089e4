/*
 * Checks how queued passengers board parked vehicles, and what follows: full vehicles leaving, the
 * win, the revive offer and the queue closing up. Most tests start from Quiet, then place vehicles
 * with Park and passengers with Queue, so the order of colours is known. Some let simulated time
 * run the boarding; others freeze time and call VisitorRiding themselves, so that one call is
 * exactly one tick. Each world is held by a using declaration, which ends its app and deletes its
 * resource folder.
 */
using ParkPin.Engine;

namespace ParkPin.Bus.Tests;

public class BoardingTests
{
    // A started level whose generator is stopped, so the test decides who queues.
    static BusFixture Quiet(FixtureOptions? options = null)
    {
        // Start has to come first, since StopGeneration finds the spawner in the running scene and
        // stops the routine it holds.
        var world = new BusFixture(options).Start();
        world.StopGeneration();
        return world;
    }

    [Fact]
    public void At_most_one_passenger_boards_per_tick_and_nobody_behind_the_head()
    {
        using var world = Quiet();
        var red = world.Cars[0];
        world.Park(red, 1);
        world.Queue(VisitorType.Blue);
        world.Queue(VisitorType.Red);
        world.Queue(VisitorType.Red);
        // The blue head of the queue has no vehicle, so the two reds behind it must wait although
        // a red car stands ready.
        world.Test.Seconds(1);
        Assert.Empty(red.visitors);
        Assert.Equal(3, world.Game.currentVisitors.Count);

        // Freezes the game's own ticking, so only the calls in the loop count.
        Time.TimeScale = 0;
        var blue = Spawn(world, VisitorType.Blue);
        world.Park(blue, 2);
        var boarded = new List<int>();
        for (var tick = 0; tick < 4; tick++)
        {
            world.Game.VisitorRiding();
            boarded.Add(red.visitors.Count + blue.visitors.Count);
        }
        // The blue head boards first, then the two reds, one per tick; the fourth tick finds the
        // queue empty and the total stays at 3.
        Assert.Equal([1, 2, 3, 3], boarded);
        Assert.Single(blue.visitors);
        Assert.Equal(2, red.visitors.Count);
    }

    [Fact]
    public void The_grace_flag_drops_at_the_nineteenth_tick_after_the_last_that_saw_a_matching_vehicle()
    {
        using var world = Quiet();
        var red = world.Cars[0];
        world.Queue(VisitorType.Red);
        Time.TimeScale = 0;
        // Still driving to its slot: nobody boards, but the flag is raised.
        world.Slots[1].Park(red);
        red.carState = CarState.Moving;
        world.Game.VisitorRiding();
        Assert.True(world.Game.canRiding);
        // With the slot empty again no later tick sees a match, so the count starts from here.
        world.Slots[1].ExitVehicle(red);
        var ticks = 0;
        // The limit of 40 ends the loop if the flag never drops, and the assert below then fails
        // instead of the test hanging.
        while (world.Game.canRiding && ticks < 40)
        {
            world.Game.VisitorRiding();
            ticks++;
        }
        Assert.Equal(19, ticks);
        Assert.Single(world.Game.currentVisitors);
    }

    [Fact]
    public void The_level_is_won_once_and_only_when_the_last_passenger_to_come_has_boarded()
    {
        var options = new FixtureOptions();
        // Two cars of four seats each make the 8 passengers that the checks below count to.
        options.Layouts["1"] = BusFixture.Layout(BusFixture.V(CarType.Car, -3, -6, 0, 0), BusFixture.V(CarType.Car, 0, -6, 0, 0));
        using var world = new BusFixture(options).Start();
        world.Park(world.Cars[0], 1);
        world.Park(world.Cars[1], 2);
        var prefs = PlayerPrefsManager.instance!;
        var money = prefs.money;
        // Each passenger boards as it arrives, so the queue empties again and again before the last.
        var emptiedEarly = false;
        // The condition runs before every frame, so a win declared before the eighth passenger
        // fails on the spot.
        world.RunUntil(() =>
        {
            emptiedEarly |= world.Game.pickedUpVisitors is > 0 and < 8 && world.Game.currentVisitors.Count == 0;
            Assert.False(world.Game.gameOver && world.Game.pickedUpVisitors < 8);
            return world.Game.gameOver;
        });
        Assert.True(emptiedEarly);
        Assert.Equal(8, world.Game.pickedUpVisitors);
        world.Test.Seconds(2.1f);
        // Repeats the win and a boarding tick after the game is over; level, money, sound and log
        // must all stay as after a single win.
        world.Game.GameOver(true);
        world.Game.VisitorRiding();
        world.Test.Seconds(2.1f);
        Assert.Equal(2, prefs.level);
        Assert.Equal(money + GameOverManager.Winnings, prefs.money);
        Assert.Equal(1, world.Test.App.Audio.CountPlayed(FixtureLooks.Win.Name));
        Assert.Equal(1, world.Test.LogLines.Count(l => l.Text == "游戏胜利！"));
    }

    [Fact]
    public void A_full_vehicle_leaves_only_once_every_passenger_sits_and_takes_them_to_the_pool()
    {
        using var world = Quiet();
        var red = world.Cars[0];
        world.Park(red, 1);
        for (var i = 0; i < 4; i++)
            world.Queue(VisitorType.Red);
        var riders = new List<VisitorController>();
        world.RunUntil(() =>
        {
            // Copies the riders once, when the fourth has boarded, so they can still be checked
            // after the vehicle has gone.
            if (red.visitors.Count == 4 && riders.Count == 0)
                riders.AddRange(red.visitors);
            if (red.carState == CarState.Moving)
                Assert.All(red.visitors, v => Assert.True(v.rided));
            return red.carState == CarState.Moving;
        });
        Assert.All(riders, v => Assert.Equal(red.Transform, v.Transform.Parent));
        // The slot is free as soon as the vehicle starts to move, well before it reaches the pool.
        Assert.True(world.Slots[1].parkingAvailable);
        world.RunUntil(() => !red.SceneObject.ActiveSelf);
        Assert.All(riders, v => Assert.False(v.SceneObject.ActiveSelf));
        Assert.Equal(1, world.Test.App.Audio.CountPlayed(FixtureLooks.LeaveStop.Name));
    }

    [Theory]
    [InlineData(VisitorType.Red, false)]
    [InlineData(VisitorType.Blue, true)]
    public void With_every_slot_held_the_monitor_offers_a_revive_only_when_nobody_can_board(VisitorType parked, bool offered)
    {
        // One usable slot; slow passengers keep the full red vehicle waiting for them to sit.
        var options = new FixtureOptions { SlotKinds = [SpotParkingType.VIP, SpotParkingType.Free], VisitorSpeed = 0.5f };
        using var world = Quiet(options);
        var car = world.Cars[0];
        car.ApplyColor(parked);
        world.Park(car, 1);
        // Two more than the seats: the queue never empties, so the grace flag runs out.
        for (var i = 0; i < 6; i++)
            world.Queue(VisitorType.Red);
        // Six seconds outlast the grace flag. The red car has taken four of the six by then and is
        // still waiting for them to sit, so no offer is due; the blue car can take nobody, so the
        // offer opens and pauses the game.
        world.Test.Seconds(6);
        var tips = SceneObject.FindComponentOfType<TipsManager>()!;
        Assert.Equal(offered, tips.visitorRevivePanelIsOpened);
        Assert.Equal(offered, world.Game.isPause);
        Assert.False(tips.spotParkingRevivePanelIsOpened);
    }

    [Fact]
    public void The_queue_walks_up_a_place_at_a_time_allocating_nothing_once_warm()
    {
        using var world = Quiet();
        // ToList spawns the six here and now; a lazy query would queue new passengers each time it
        // was read.
        var queued = Enumerable.Range(0, 6).Select(_ => world.Queue(VisitorType.Blue)).ToList();
        var points = world.Game.pointManager!.lineUpPositions;
        world.RunUntil(() => queued.All(v => !v.isMovingToQueue));
        // Measured as it stands: no delegate or enumerator of the test's own in the count.
        bool Walking()
        {
            foreach (var v in world.Game.currentVisitors)
            {
                if (v.isMovingToQueue)
                    return true;
            }
            return false;
        }
        // Drops the head of the queue, then steps frames until everyone has reached the next
        // place, or 600 frames at most.
        void MoveUp()
        {
            world.Game.RemoveVisitor(world.Game.currentVisitors[0]);
            world.Game.UpdateQueuePositions();
            for (var frame = 0; Walking() && frame < 600; frame++)
                world.Test.Frame();
        }
        // The first round is left out of the measurement, as one-time costs such as JIT
        // compilation fall into it.
        MoveUp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        MoveUp();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Places are 0.4 apart, so a passenger still standing one place back would fail the 0.3
        // limit.
        Assert.All(world.Game.currentVisitors, (v, i) => Assert.True(System.Numerics.Vector3.Distance(points[i].Transform.Position, v.Transform.Position) < 0.3f));
        Assert.Equal(4, world.Game.currentVisitors.Count);
    }

    /// <summary>
    /// Takes an extra car from the pool, since the level's layout holds just one, and gives it its
    /// colour; the caller parks it.
    /// </summary>
    static CarController Spawn(BusFixture world, VisitorType color)
    {
        var car = ParkPin.Launcher.PoolMgr.Instance.Get(world.Groups.carTemplate!, new System.Numerics.Vector3(0, 0, -2)).GetComponent<CarController>()!;
        car.Initialize(color);
        return car;
    }
}
