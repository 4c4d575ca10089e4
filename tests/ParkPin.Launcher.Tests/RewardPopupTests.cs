/*
 * Checks how many unlock keys the reward popup pays and when it closes. Popup sets the test-build
 * flag, then assembles a small popup by hand, and the tests call the methods of ShowReward
 * directly instead of tapping buttons. Results are read from outside: the key count from the
 * preferences, toasts and video requests from the app's log lines.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Launcher.Tests;

public class RewardPopupTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    ShowReward Popup(bool isTest)
    {
        // Set before the component is added, so that ShowReward finds the right mode from the
        // start.
        HostObjects.Bridge().isTest = isTest;
        var holder = new SceneObject("Popup");
        var reward = holder.AddComponent<ShowReward>();
        reward.ShowRewardPanel = new SceneObject("Panel", holder.Transform);
        reward.HandOpen = new SceneObject("Open", reward.ShowRewardPanel.Transform);
        reward.HandClose = new SceneObject("Close", reward.ShowRewardPanel.Transform);
        // The popup starts with the closed hand showing, so the swap on a grant is visible to the
        // tests.
        reward.HandOpen.SetActive(false);
        return reward;
    }

    static int Keys => Prefs.GetInt("UnLockKey");

    /// <summary>
    /// A lazy query: each use reads the log as it stands at that moment.
    /// </summary>
    IEnumerable<string> Tips => test.LogLines.Select(l => l.Text).Where(t => t.StartsWith("showTip", StringComparison.Ordinal));

    [Fact]
    public void In_a_test_build_every_open_grants_one_key_at_once_without_a_toast()
    {
        var reward = Popup(isTest: true);
        for (var i = 0; i < 6; i++)
            reward.OpenReward();
        Assert.Equal(6, Keys);
        Assert.True(reward.HandOpen!.ActiveSelf);
        Assert.False(reward.HandClose!.ActiveSelf);
        Assert.Empty(Tips);
        Assert.DoesNotContain(test.LogLines, l => l.Text == "openVideo");
    }

    [Fact]
    public void With_videos_on_offer_an_open_pays_two_keys_two_times_in_three_and_one_key_otherwise()
    {
        var reward = Popup(isTest: false);
        var gains = new List<int>();
        for (var i = 0; i < 30; i++)
        {
            // Keys add up over the loop, so the gain of one open is the difference around it.
            var before = Keys;
            reward.OpenReward();
            gains.Add(Keys - before);
        }
        Assert.All(gains, g => Assert.True(g is 1 or 2));
        // At a chance of two in three, 30 opens give 20 double gains on average, with a standard
        // deviation of about 2.6; the range allows roughly three of those either way.
        Assert.InRange(gains.Count(g => g == 2), 12, 28);
        Assert.Equal(gains.Count(g => g == 2), test.LogLines.Count(l => l.Text == "openVideo"));
        Assert.Equal(gains.Count(g => g == 1), Tips.Count(t => t == "showTip：获得一把解锁钥匙！"));
        Assert.Equal(gains.Count(g => g == 2), Tips.Count(t => t == "showTip：获得两把解锁钥匙！"));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_video_offer_pays_two_keys_and_declining_it_one(bool accept, int keys)
    {
        var reward = Popup(isTest: false);
        if (accept)
            reward.TKVideoOpendYes();
        else
            reward.TKVideoOpendNo();
        Assert.Equal(keys, Keys);
    }

    [Fact]
    public void The_popup_closes_one_second_of_game_time_after_a_grant()
    {
        var reward = Popup(isTest: true);
        reward.TKVideoOpendNo();
        // With game time stopped, two seconds of frames must not close the panel.
        Time.TimeScale = 0;
        test.Seconds(2);
        Assert.True(reward.ShowRewardPanel!.ActiveSelf);
        Time.TimeScale = 1;
        // 0.9 and then 0.15 seconds put the checks on either side of the one-second mark.
        test.Seconds(0.9f);
        Assert.True(reward.ShowRewardPanel.ActiveSelf);
        test.Seconds(0.15f);
        Assert.False(reward.ShowRewardPanel.ActiveSelf);
        Assert.True(reward.HandClose!.ActiveSelf);
        Assert.False(reward.HandOpen!.ActiveSelf);
    }

    [Fact]
    public void Keys_are_stored_at_once_and_add_up_across_runs()
    {
        Popup(isTest: true).TKVideoOpendNo();
        var saved = File.ReadAllText(test.App.Preferences.FilePath);
        Assert.Contains("UnLockKey", saved, StringComparison.Ordinal);
        // Ends the first run, so its key can only come back from the stored file.
        test.Restart();
        test.Start();
        Popup(isTest: true).TKVideoOpendYes();
        // One key from declining in the first run plus two from accepting in the second.
        Assert.Equal(3, Keys);
    }
}
