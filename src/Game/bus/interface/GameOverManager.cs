using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>The win panel: pays the winnings, offers to double them, and moves on to the next level.</summary>
public sealed class GameOverManager : UIManager
{
    public const int Winnings = 70;

    public static GameOverManager? instance;

    public Text? levelText;
    public Text? moneyText;
    public SceneObject? lightFx;
    public Image? lightImage;
    public SceneObject? noBtn;
    public SceneObject? winPanel;
    public bool isWinPanelOpened;
    public float flickerDuration = 0.5f;
    public float minAlpha = 0.3f;
    public float maxAlpha = 1f;
    public float alpha;
    public float flickerTimer;
    public bool fadingOut = true;

    static GameOverManager() => App.RegisterStaticReset(() => instance = null);

    protected override void OnCreated() => BusSingleton.Claim(ref instance, this);

    protected override void OnDestroyed() => BusSingleton.Release(ref instance, this);

    /// <summary>True opens the win panel and pays; false leaves it and, a second later, loads the next level.</summary>
    public void Win(bool isopen)
    {
        if (isopen)
        {
            OpenOrClosePanel(winPanel, true, 0, true);
            isWinPanelOpened = true;
            Pay();
            noBtn?.SetActive(false);
            InvokeRealtime(() => noBtn?.SetActive(true), 2f);
            return;
        }
        isWinPanelOpened = false;
        if (BusGameManager.instance != null)
            BusGameManager.instance.isPause = false;
        InvokeRealtime(BusGameManager.LoadPlayScene, 1f);
    }

    /// <summary>Bound to the double button: after a video, pays again and leaves.</summary>
    public void GetDoubleMoney() => Constant.instance?.openVideo(() =>
    {
        PopupTextManager.instance?.ShowPopup("恭喜获得双倍奖励");
        Pay();
        noBtn?.SetActive(false);
        Win(false);
    });

    public void Lose() { }

    static void Pay()
    {
        if (PlayerPrefsManager.instance is { } prefs)
            prefs.money = prefs.money + Winnings;
        BusAudioManager.instance?.PlayOneShot(BusAudioManager.instance.coinClip);
    }
}
