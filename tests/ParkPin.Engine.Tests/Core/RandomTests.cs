/*
 * Checks GameRandom for repeatable sequences and for the ends of its ranges: an integer range
 * leaves its end out, a float range includes both. Every generator gets a fixed seed, so a test
 * draws the same numbers on each run.
 */
using ParkPin.Engine;

namespace ParkPin.Engine.Tests;

public class RandomTests
{
    // Seeds whose first draw is the lowest and the highest of the float steps, found by search, so
    // the ends of a float range can be checked without millions of draws.
    const int SeedOfLowestStep = 7416653;
    const int SeedOfHighestStep = 24917099;

    /// <summary>
    /// Alternates integer and float draws from one generator, so a repeated list shows that both
    /// kinds follow the same seed. The integers lie below 1000 and fit a float exactly.
    /// </summary>
    static List<float> Draws(GameRandom random, int count)
    {
        var values = new List<float>();
        for (var i = 0; i < count; i++)
            values.Add(i % 2 == 0 ? random.Range(0, 1000) : random.Range(-1f, 1f));
        return values;
    }

    [Fact]
    public void A_seed_repeats_its_sequence_and_reseeding_starts_it_again()
    {
        var a = new GameRandom(42);
        var expected = Draws(new GameRandom(42), 100);
        Assert.Equal(expected, Draws(a, 100));
        // The generator is 100 draws in by now, so an equal list means Seed went back to the
        // start.
        a.Seed(42);
        Assert.Equal(expected, Draws(a, 100));
        Assert.NotEqual(expected, Draws(new GameRandom(43), 100));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(5, 8)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    public void Integers_cover_the_range_and_never_reach_its_end(int min, int max)
    {
        // The widest case, -3 to 3, has six values (-3 to 2), so 1000 draws are ample to meet each
        // one.
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
            seen.Add(random.Range(min, max));
        Assert.Equal(Enumerable.Range(0, max - min).Select(k => min + k).ToHashSet(), seen);
    }

    /// <summary>
    /// An equal or reversed range does not throw: 5 to 3 gives 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(-1, -2)]
    public void An_empty_integer_range_gives_its_start(int min, int max) => Assert.Equal(min, new GameRandom(1).Range(min, max));

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.5f, -0.5f)]
    public void An_empty_float_range_gives_its_start(float min, float max) => Assert.Equal(min, new GameRandom(1).Range(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(100f, 100.001f)]
    public void Floats_stay_inside_the_range_and_spread_over_it(float min, float max)
    {
        var random = new GameRandom(3);
        var values = Enumerable.Range(0, 5000).Select(_ => random.Range(min, max)).ToList();
        // InRange accepts both ends, as the float range does.
        Assert.All(values, v => Assert.InRange(v, min, max));
        Assert.True(values.Min() < min + (max - min) * 0.01f);
        Assert.True(values.Max() > max - (max - min) * 0.01f);
        Assert.InRange(values.Average(), min + (max - min) * 0.45f, min + (max - min) * 0.55f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-5.5f, -0.2f)]
    [InlineData(-1e30f, 3e30f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void Both_ends_of_a_float_range_can_come_out_exactly(float min, float max)
    {
        // The seeds belong to the generator's present algorithm; if that changes, they must be
        // searched for again. The widest case matters because float.MaxValue - float.MinValue
        // overflows to infinity, so a plain min + t * (max - min) would not land on the ends.
        Assert.Equal(min, new GameRandom(SeedOfLowestStep).Range(min, max));
        Assert.Equal(max, new GameRandom(SeedOfHighestStep).Range(min, max));
    }

    [Fact]
    public void Value_is_a_float_in_zero_to_one_with_both_ends_included()
    {
        Assert.Equal(0f, new GameRandom(SeedOfLowestStep).Value);
        Assert.Equal(1f, new GameRandom(SeedOfHighestStep).Value);
    }
}
