/*
 * Plays the four levels through BusBot with seeds 1 to 10 each and judges the results together
 * after the last play. A level passes when at least nine plays are won and no play, won or lost,
 * has a bounce. Every play gets a summary line in the test output, and a lost or bouncing one gets
 * its trace as well.
 */
using Xunit.Abstractions;

namespace ParkPin.Bus.Tests.Content;

/// <summary>An automatic player that only taps vehicles wins every shipped layout from a fresh start.</summary>
[Trait("Category", "Slow")]
public sealed class BusBotTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheBotWinsEachLayoutInAtLeastNineOfTenSeeds(int level)
    {
        var plays = new List<(int Seed, BusBot Bot)>();
        for (var seed = 1; seed <= 10; seed++)
        {
            var trace = new List<string>();
            // The bot is disposed when its iteration ends, so the checks below only read results
            // it still holds.
            using var bot = new BusBot(level, seed) { Trace = trace.Add }.Play();
            plays.Add((seed, bot));
            // What the bot saw, for a play that went wrong.
            if (bot.Lost != null || bot.Bounces > 0)
                trace.ForEach(output.WriteLine);
        }
        var won = plays.Where(p => p.Bot.Lost == null).ToList();
        foreach (var (seed, bot) in plays)
            output.WriteLine($"level {level} seed {seed}: {(bot.Lost ?? "won")} in {bot.Seconds:0.0} s, {bot.Taps} taps, {bot.Bounces} bounces");
        if (won.Count > 0)
            output.WriteLine($"level {level}: {won.Count}/10 won, {won.Average(p => p.Bot.Seconds):0.0} s on average ({won.Min(p => p.Bot.Seconds):0.0} to {won.Max(p => p.Bot.Seconds):0.0})");
        Assert.True(won.Count >= 9, string.Join("\n", plays.Where(p => p.Bot.Lost != null).Select(p => $"seed {p.Seed}: {p.Bot.Lost}")));
        Assert.All(plays, p => Assert.Equal(0, p.Bot.Bounces));
    }
}
