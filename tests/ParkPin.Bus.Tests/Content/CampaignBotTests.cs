using Xunit.Abstractions;

namespace ParkPin.Bus.Tests.Content;

/// <summary>From a fresh install, levels 1 to 5 with the guide, the gifts, each tool once, a stall and its revive.</summary>
[Trait("Category", "Slow")]
public sealed class CampaignBotTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_fresh_install_plays_the_first_five_levels_using_every_tool_and_a_revive(int seed)
    {
        var trace = new List<string>();
        using var bot = new CampaignBot(seed) { Trace = trace.Add }.Play(5);
        bot.Levels.ForEach(output.WriteLine);
        if (bot.Lost != null)
            trace.ForEach(output.WriteLine);
        Assert.Null(bot.Lost);
        Assert.Equal([ToolType.VisitorRefresh, ToolType.VehicleRefresh, ToolType.VipParcking], bot.ToolsUsed.Order());
        Assert.Equal(1, bot.HelicopterFlights);
        Assert.True(bot.Revives >= 1);
        // 100 to start, 70 and 70 more for each of five wins; revives by video cost nothing.
        Assert.Equal(100 + 5 * 140, bot.Coins);
        Assert.Equal(6, PlayerPrefsManager.instance!.level);
    }
}
