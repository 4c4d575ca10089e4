using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// The unlock-key popup: one key for free or two for a watched video. The open hand replaces the
/// closed one on a grant, the host shows a toast, and the popup closes a second later.
/// </summary>
public sealed class ShowReward : Component
{
    public const string KeyCount = "UnLockKey";

    public SceneObject? ShowRewardPanel;
    public SceneObject? HandOpen;
    public SceneObject? HandClose;
    public SceneObject? TKtips;

    /// <summary>One key at once, or (two times in three, when a video is available) two keys for a video.</summary>
    public void OpenReward()
    {
        var draw = Rand.Range(0, 3);
        var constant = Constant.instance;
        if (draw != 2 && constant != null && constant.getReward())
            constant.openVideo(GrantTwo);
        else
            GrantOne();
    }

    /// <summary>The player takes the video offer.</summary>
    public void TKVideoOpendYes()
    {
        var constant = Constant.instance;
        if (constant == null)
        {
            Log.Error("ShowReward: no Constant to play a video");
            return;
        }
        constant.openVideo(GrantTwo);
    }

    /// <summary>The player declines the video offer.</summary>
    public void TKVideoOpendNo() => GrantOne();

    /// <summary>Closes the popup after <paramref name="WaitTime"/> seconds of game time.</summary>
    public void close(int WaitTime) => StartRoutine(Closing(WaitTime));

    void GrantOne() => Grant(1, "获得一把解锁钥匙！");

    void GrantTwo() => Grant(2, "获得两把解锁钥匙！");

    void Grant(int keys, string tip)
    {
        // A video can report back after the popup's scene has gone.
        if (this == null)
            return;
        HandClose?.SetActive(false);
        HandOpen?.SetActive(true);
        Prefs.SetInt(KeyCount, Prefs.GetInt(KeyCount) + keys);
        Prefs.Save();
        var constant = Constant.instance;
        if (constant != null)
            constant.showTip(tip);
        close(1);
    }

    IEnumerator<Wait> Closing(int waitTime)
    {
        yield return Wait.Seconds(waitTime);
        HandClose?.SetActive(true);
        HandOpen?.SetActive(false);
        ShowRewardPanel?.SetActive(false);
    }
}
