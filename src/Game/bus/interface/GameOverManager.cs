using System.Numerics;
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

    // Set once the panel is left: a doubling or a decline after that would pay or load a second time.
    bool leaving;

    static GameOverManager() => App.RegisterStaticReset(() => instance = null);

    protected override void OnCreated() => BusSingleton.Claim(ref instance, this);

    protected override void OnStart()
    {
        alpha = maxAlpha;
        ShowAlpha();
    }

    // Per frame, not per second, and in whole physics steps, so the pause the panel causes does not hold it.
    protected override void OnUpdate()
    {
        if (!isWinPanelOpened)
            return;
        if (lightFx != null)
            lightFx.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f * MathF.PI / 180f);
        var step = Time.FixedDeltaTime;
        flickerTimer += step;
        if (flickerTimer < flickerDuration)
            return;
        var change = step / flickerDuration;
        if (fadingOut)
        {
            alpha = MathF.Max(minAlpha, alpha - change);
            if (alpha <= minAlpha)
                (fadingOut, flickerTimer) = (false, 0);
        }
        else
        {
            alpha = MathF.Min(maxAlpha, alpha + change);
            if (alpha >= maxAlpha)
                (fadingOut, flickerTimer) = (true, 0);
        }
        ShowAlpha();
    }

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
            InvokeRealtime(ShowDecline, 2f);
            return;
        }
        if (leaving)
            return;
        leaving = true;
        isWinPanelOpened = false;
        // The panel stays until the scene goes, but its pause ends now.
        if (BusGameManager.instance is { } game)
        {
            if (winPanel != null)
                game.PausingPanelClosed(winPanel);
            game.isPause = false;
        }
        InvokeRealtime(BusGameManager.LoadPlayScene, 1f);
    }

    /// <summary>Bound to the double button: after a video, pays again and leaves; once only, however often it is tapped.</summary>
    public void GetDoubleMoney()
    {
        if (!leaving)
            Constant.instance?.openVideo(Double);
    }

    public void Lose() { }

    void Double()
    {
        // A video may report back after the panel was left, or twice.
        if (leaving)
            return;
        PopupTextManager.instance?.ShowPopup("恭喜获得双倍奖励");
        Pay();
        noBtn?.SetActive(false);
        Win(false);
    }

    void ShowDecline()
    {
        if (!leaving)
            noBtn?.SetActive(true);
    }

    void ShowAlpha()
    {
        if (lightImage != null)
            lightImage.Color = lightImage.Color with { W = alpha };
    }

    static void Pay()
    {
        if (PlayerPrefsManager.instance is { } prefs)
            prefs.money = prefs.money + Winnings;
        BusAudioManager.instance?.PlayOneShot(BusAudioManager.instance.coinClip);
    }
}
