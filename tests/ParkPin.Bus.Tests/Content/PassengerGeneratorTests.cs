using ParkPin.BusLevels;
using ParkPin.BusLevels.Play;

namespace ParkPin.Bus.Tests.Content;

public sealed class PassengerGeneratorTests
{
    static List<int> Generate(SpawnRange[] ranges, int[] seats, int seed, out PassengerGenerator generator)
    {
        generator = new PassengerGenerator(ranges, seats, new Random(seed));
        var all = new List<int>();
        var queue = new List<int>();
        while (!generator.Finished)
        {
            generator.Fill(queue, 25);
            // Take a few from the head, as boarding would, so batches get cut by a full queue too.
            all.AddRange(queue.Take(3));
            queue.RemoveRange(0, Math.Min(3, queue.Count));
        }
        all.AddRange(queue);
        return all;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryColourComesExactlyAsOftenAsItHasSeatsThroughRangesAndJumps(int seed)
    {
        int[] seats = [16, 30, 24];
        var passengers = Generate(RangePlanner.Plan(3, 2).ToArray(), seats, seed, out var generator);
        Assert.Null(generator.Fault);
        Assert.Equal(seats, Enumerable.Range(0, 3).Select(g => passengers.Count(p => p == g)));
        // Group 2 is let in only once group 0 is done.
        Assert.True(passengers.LastIndexOf(0) < passengers.IndexOf(2));
    }

    [Fact]
    public void ARangeGivesAColourAtMostSixteenThenJumpsAndTheLastRangeTakesTheRest()
    {
        var passengers = Generate([new(0, 40, [0]), new(40, 9999, [0, 1])], [30, 4], 7, out var generator);
        Assert.Null(generator.Fault);
        Assert.All(passengers.Take(16), p => Assert.Equal(0, p));
        Assert.Equal(34, passengers.Count);
        // The jump moved the count to the range's end: 40 + the 18 passengers of the last range.
        Assert.Equal(58, generator.Total);
    }

    [Fact]
    public void GenerationStopsWithAFaultWhenNoRangeHoldsTheCount()
    {
        var passengers = Generate([new(0, 10, [0])], [20], 1, out var generator);
        Assert.Equal(10, passengers.Count);
        Assert.Contains("no range holds passenger 10", generator.Fault);
    }
}
