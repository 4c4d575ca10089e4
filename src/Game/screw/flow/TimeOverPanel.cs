using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>
/// Shown by the play panel's clock when the stage's time is up: 60 seconds for 40 coins or for a video, a
/// restart of the level, or close. It blocks the board but lets time run.
/// </summary>
public sealed class TimeOverPanel : Component
{
    /// <summary>Coins that buy <see cref="ExtraSeconds"/>.</summary>
    public const int TimePrice = 40;

    /// <summary>Seconds one purchase adds to the clock.</summary>
    public const float ExtraSeconds = 60f;

    public Button? buyBtn;
    public Button? getBtn;
    public Button? retryBtn;
    public Button? exitBtn;
    public Text? coinText;

    protected override void OnShown()
    {
        if (GameManager.instance != null)
            GameManager.instance.fadeOn = true;
    }

    protected override void OnStart()
    {
        buyBtn?.OnClick.AddListener(Buy);
        getBtn?.OnClick.AddListener(GetWithVideo);
        retryBtn?.OnClick.AddListener(Retry);
        exitBtn?.OnClick.AddListener(Exit);
    }

    /// <summary>60 seconds for 40 coins; with fewer, a message says how many coins are missing.</summary>
    public void Buy()
    {
        var manager = GameManager.instance;
        if (manager == null)
            return;
        if (manager.CoinNum < TimePrice)
        {
            Notice.Missing("screw_short_coin", TimePrice - manager.CoinNum, "Screw/coin");
            return;
        }
        manager.CoinSet(CoinType.金币, -TimePrice);
        AddTime();
    }

    /// <summary>60 seconds once a video has been watched.</summary>
    public void GetWithVideo()
    {
        if (Constant.instance != null)
            Constant.instance.openVideo(AddTime);
        else
            AddTime();
    }

    /// <summary>Closes the panel; the clock shows it again next frame unless time was added.</summary>
    public void Exit()
    {
        if (GameManager.instance != null)
            GameManager.instance.fadeOn = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Plays the level again from its before stage.</summary>
    public void Retry()
    {
        SceneObject.SetActive(false);
        GameManager.instance?.GameStart();
    }

    void AddTime()
    {
        var play = PanelManager.instance?.gameplayPanel;
        if (play != null)
            play.remainingtime += ExtraSeconds;
        Exit();
    }
}
