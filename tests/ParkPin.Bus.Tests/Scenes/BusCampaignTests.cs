using ParkPin.Bus.Tests.Content;
using ParkPin.Engine;

namespace ParkPin.Bus.Tests;

/// <summary>A fresh install played through its first levels by taps, through every panel a win leads to.</summary>
[Trait("Category", "Slow")]
public class BusCampaignTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void From_a_fresh_install_the_bot_wins_levels_one_to_five_taking_gifts_doubling_getting_stuck_reviving_and_using_the_two_refresh_tools_once(int seed)
    {
        using var bot = new BusBot(1, seed) { UseTools = true };
        for (var level = 1; level <= 5; level++)
        {
            bot.Play();
            Assert.True(bot.Lost == null, $"level {level}: {bot.Lost}");
            // The win has raised the stored level already.
            Assert.Equal(level + 1, PlayerPrefsManager.instance!.level);
            bot.Advance();
        }
        var prefs = PlayerPrefsManager.instance!;
        Assert.Equal(["visitorRefreshButton", "vehicleRefreshButton"], bot.ToolsUsed);
        Assert.True(bot.Revives.Coins + bot.Revives.Videos >= 1, "never stuck");
        // 100 to start and 140 a level, less the revives paid with coins; each gift gave two tools, one of the first two was used.
        Assert.Equal(100 + 5 * 140 - BusPanels.RevivePrice * bot.Revives.Coins, prefs.money);
        Assert.Equal([1, 1, 2], new[] { prefs.visitorRefreshNum, prefs.vehicleRefreshNum, prefs.vipParckingNum });
        Assert.True(prefs.guideLevel2 && prefs.guideLevel3 && prefs.guideLevel4);
        Assert.Equal(1f, Time.TimeScale);
    }
}
