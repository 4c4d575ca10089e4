using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The win panel: opens on a win and moves on to the next level.</summary>
public sealed class GameOverManager : UIManager
{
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

    public void Win(bool isopen) { }
}
