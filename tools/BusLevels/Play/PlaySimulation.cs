namespace ParkPin.BusLevels.Play;

/// <summary>
/// Plays a level without the clock: passengers generated under the ranges into a queue of 25, boarding
/// at the head only, three slots, and the careful player tapping whenever the head finds no vehicle.
/// The play is lost when the player has no tap that helps (the game would stall or never move on).
/// </summary>
public static class PlaySimulation
{
    public const int QueueCapacity = 25;
    public const int FreeSlots = 3;

    public static PlayResult Play(BuiltLevel level, int seed, TapPlanner? planner = null)
    {
        planner ??= new TapPlanner();
        var vehicles = level.Vehicles;
        var groups = vehicles.Max(v => v.Group) + 1;
        var seats = Enumerable.Range(0, groups).Select(g => vehicles.Where(v => v.Group == g).Sum(v => v.Kind.Seats)).ToArray();
        var generator = new PassengerGenerator(level.Config.Ranges, seats, new Random(seed));
        var table = Table.Start(vehicles, FreeSlots);
        var queue = new List<int>();
        var taps = 0;
        var boarded = 0;
        generator.Fill(queue, QueueCapacity);
        while (true)
        {
            while (queue.Count > 0 && table.Board(queue[0]))
            {
                queue.RemoveAt(0);
                boarded++;
                generator.Fill(queue, QueueCapacity);
            }
            if (queue.Count == 0)
            {
                var won = generator.Fault == null && boarded == seats.Sum() && table.HeldSlots == 0;
                return new PlayResult(won, taps, boarded, won ? null : generator.Fault ?? "passengers and seats do not match");
            }
            var tap = planner.Choose(table, queue);
            if (tap < 0)
                return new PlayResult(false, taps, boarded, table.FreeSlot() < 0 ? "every slot held, nobody can board" : "no vehicle can bring the head's colour");
            table.Tap(tap);
            taps++;
        }
    }
}
