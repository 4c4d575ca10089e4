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
        var prefs = PlayerPrefsManager.instance!;
        // 100 to start, 70 and 70 more for each of five wins, less the revives paid with coins.
        Assert.Equal(100 + 5 * 140 - BusPanels.RevivePrice * bot.RevivesWithCoins, bot.Coins);
        Assert.Equal(6, prefs.level);
        // Each gift gave two of its tool; one of each was used.
        Assert.Equal([1, 1, 1], new[] { prefs.visitorRefreshNum, prefs.vehicleRefreshNum, prefs.vipParckingNum });
        Assert.True(prefs.guideLevel1 && prefs.guideLevel2 && prefs.guideLevel3 && prefs.guideLevel4);
        Assert.Equal(1f, ParkPin.Engine.Time.TimeScale);
    }
}
