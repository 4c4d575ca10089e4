/*
 * Drives GameManager directly, without playing a board, to check level order, time accounting,
 * rewards and stored progress. Most tests begin with StartManager, which stores a level number,
 * starts the game scene on the small test stage list and returns the manager. They then call the
 * manager's flow methods in the order of a game: GameStart for the before stage, InsPassAnim when
 * a stage is passed, AfterGameStart for the after stage. The app is kept in a field so that
 * Dispose can end it after each test.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

public class GameManagerTests : IDisposable
{
    /// <summary>
    /// Stays null in tests that never call StartManager, such as the clock text cases, hence the
    /// null check in Dispose.
    /// </summary>
    TestApp? test;

    public void Dispose() => test?.Dispose();

    [Theory]
    [InlineData(75f, "01:15")]
    [InlineData(5f, "00:05")]
    [InlineData(600f, "10:00")]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(3600f, "60:00")]
    public void TimeTool_writes_minutes_and_seconds(float seconds, string shown)
    {
        // Fractions are cut, not rounded, so 59.9 gives 00:59, and minutes run on past an hour, so
        // 3600 gives 60:00.
        Assert.Equal(shown, GameManager.timeTool(seconds));
        // The running clock's kept texts read the same, and a kept text is handed out, not rebuilt.
        var reading = ClockReading.Of(seconds);
        // The text is compared for all cases, but the same-instance check below stops short of an
        // hour.
        Assert.Equal(shown, ClockTexts.For(reading));
        if (seconds < 3600)
            Assert.Same(ClockTexts.For(reading), ClockTexts.For(reading));
    }

    [Fact]
    public void Past_the_last_level_the_title_counts_on_and_both_stages_come_from_one_level_between_2_and_n_minus_1()
    {
        var manager = StartManager(seed: 3, storedLevel: 6);
        Assert.Equal(4, manager.LevelCount);
        var seen = new HashSet<int>();
        for (var i = 0; i < 20; i++)
        {
            manager.GameStart();
            var fake = manager.levelIndexFake;
            Assert.InRange(fake, 2, 3);
            seen.Add(fake);
            Assert.Equal(manager.LevelTemplates[2 * fake - 2]!.Name + "(Clone)", manager.nowPlayLevel!.Name);
            manager.AfterGameStart();
            // The after stage must keep the number drawn by GameStart; a second draw could mix
            // stages of two levels.
            Assert.Equal(fake, manager.levelIndexFake);
            Assert.Equal(manager.LevelTemplates[2 * fake - 1]!.Name + "(Clone)", manager.nowPlayLevel!.Name);
            test!.Frame();
        }
        // Twenty rounds with a fixed seed must draw both candidates, so a constant choice fails.
        Assert.Equal([2, 3], seen.Order());
        Assert.Equal("关卡6", PanelManager.instance!.gameplayPanel!.levelTitle!.Content);
    }

    [Fact]
    public void Each_stage_takes_its_own_time_limit_and_counts_only_the_used_part_never_below_zero()
    {
        var manager = StartManager(seed: 1, storedLevel: 2);
        var play = PanelManager.instance!.gameplayPanel!;
        manager.GameStart();
        Assert.Equal(60f, manager.defaultGameTimeBefore);
        Assert.Equal(60f, play.remainingtime);
        Assert.False(play.afterLevelHint!.ActiveSelf);
        play.remainingtime = 45.5f;
        manager.InsPassAnim();
        // 60 - 45.5 leaves 14.5 used seconds, counted as 14.
        Assert.Equal(14, play.useTime);
        Assert.Equal(0f, Time.TimeScale);
        manager.AfterGameStart();
        Assert.Equal(90f, manager.defaultGameTimeAfter);
        Assert.Equal(90f, play.remainingtime);
        Assert.True(play.afterLevelHint.ActiveSelf);
        // Sixty bought seconds can leave more than the limit on the clock.
        play.remainingtime = 100f;
        manager.InsPassAnim();
        // The after stage would add 90 - 100 = -10 and bring the total down to 4; it has to stay
        // at 14.
        Assert.Equal(14, play.useTime);
    }

    [Fact]
    public void Every_third_cleared_level_pays_one_blue_one_silver_and_a_hundred_coins_and_is_stored()
    {
        var manager = StartManager(seed: 1, storedLevel: 1);
        // The counter after each clear. It returns to 0 at the third and sixth, so six clears pay
        // out twice.
        int[] expectedReward = [1, 2, 0, 1, 2, 0];
        for (var level = 0; level < expectedReward.Length; level++)
        {
            // Set again in each round, so that LevelPasser always sees the after stage as the one
            // just cleared.
            manager.isBeforeLevel = false;
            manager.LevelPasser();
            test!.Frame();
            Assert.Equal(expectedReward[level], manager.rewardIndex);
        }
        Assert.Equal(7, manager.levelIndex);
        Assert.Equal((2, 2, 200), (manager.BlueTicketNum, manager.SliverTicketNum, manager.CoinNum));
        var prefs = test!.App.Preferences;
        Assert.Equal(7, prefs.GetInt("levelIndex"));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, prefs.GetInt("rewardIndex", -1));
        Assert.Equal((2, 2, 200), (prefs.GetInt("BlueTicketNum"), prefs.GetInt("SliverTicketNum"), prefs.GetInt("CoinNum")));
    }

    [Fact]
    public void CoinSet_with_an_unknown_kind_logs_and_changes_nothing()
    {
        var manager = StartManager(seed: 1, storedLevel: 1);
        test!.ExpectError("出错");
        // C# lets any number be cast to an enum, so this reaches CoinSet as a kind it does not
        // know.
        manager.CoinSet((CoinType)7, 5);
        Assert.Equal((0, 0, 0), (manager.BlueTicketNum, manager.SliverTicketNum, manager.CoinNum));
        Assert.Contains("出错", test!.Errors);
    }

    GameManager StartManager(int seed, int storedLevel)
    {
        test = new TestApp(seed).Scene(ScrewScenes.Game, () => ScrewGameScene.Build("TestStages/Levels", "TestStages/"));
        test.App.Preferences.SetInt("levelIndex", storedLevel);
        // A stored play makes the loading screen open the menu instead of starting a level.
        test.App.Preferences.SetInt("游玩次数", 1);
        test.Start(ScrewScenes.Game);
        test.Frames(2);
        return GameManager.instance!;
    }
}
