using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>The play panel: the stage clock, the level title, the item bar, the hints and the congratulations panel.</summary>
public sealed class GamePlayPanel : PanelBase
{
    public float remainingtime;
    public Text? timeText;
    public SceneObject? afterLevelHint;
    public Button? pauseBtn;
    public SceneObject? pausePanel;
    public ItemPanel? itemPanel;
    public Button? retryItemBtn;
    public Button? PullItemBtn;
    public Text? sliverTNum;
    public Text? blueTNum;
    public SceneObject? pullItemFade;
    public Text? levelTitle;
    public SceneObject? gratsPanel;
    public Button? gratsContinueBtn;
    public int useTime;
    public SceneObject? HardUpPanel;
    public Text? gratsText;
    public TimeOverPanel? TimeOverPanel;
    public SceneObject? UnderItems;
    public SceneObject? HintText;
    public SceneObject? moveHint;
    public SceneObject? getBluePanel;
    public SceneObject? getSliverPanel;
    public GetCoinPanel? getHolePanel;

    /// <summary>The price of the next pull on the item bar, kept equal to <see cref="GameManager.pullNeedTNum"/>.</summary>
    public Text? pullPriceText;

    int shownPullPrice;
    ClockReading? shownClock;

    /// <summary>The coin total of the time-over panel, written by <see cref="GameManager.CoinSet"/>.</summary>
    public Text? coinText => TimeOverPanel?.coinText;

    public GamePlayPanel() => thisType = PanelType.GamePlayPanel;

    protected override void OnStart()
    {
        pauseBtn?.OnClick.AddListener(Pause);
        retryItemBtn?.OnClick.AddListener(RetryItem);
        PullItemBtn?.OnClick.AddListener(PullItem);
        gratsContinueBtn?.OnClick.AddListener(GratsContinue);
        moveHint?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var manager = GameManager.instance;
        ShowPullPrice(manager);
        if (remainingtime > 0)
        {
            if (manager == null || !manager.playingAnim)
                remainingtime -= Time.DeltaTime;
            ShowClock();
            return;
        }
        // A cleared stage is no longer played: the time it ran out of does not matter.
        if (!StageChanging() && gratsPanel is not { ActiveSelf: true })
            TimeOverPanel?.SceneObject.SetActive(true);
    }

    /// <summary>Sets the clock and the after-stage marker.</summary>
    public void StartGame(float time, bool isAfter)
    {
        remainingtime = time;
        afterLevelHint?.SetActive(isAfter);
    }

    /// <summary>Restarts the current stage.</summary>
    public void Retry()
    {
        var manager = GameManager.instance;
        if (manager == null)
            return;
        if (manager.isBeforeLevel)
            manager.GameStart();
        else
            manager.AfterGameStart();
    }

    /// <summary>The pause button: stops time and opens the pause panel (not while the stage changes).</summary>
    public void Pause()
    {
        if (StageChanging())
            return;
        AudioManager.instance?.PlayVoiceByType(SE_Type.点击音效2);
        Constant.instance?.changeState(6);
        pausePanel?.SetActive(true);
        Time.TimeScale = 0;
        if (GameManager.instance != null)
            GameManager.instance.fadeOn = true;
    }

    /// <summary>The restart item button.</summary>
    public void RetryItem()
    {
        AudioManager.instance?.PlayVoiceByType(SE_Type.点击音效1);
        itemPanel?.OpenItemPanel(ItemType.重开);
        Constant.instance?.changeState(5);
    }

    /// <summary>The pull item button.</summary>
    public void PullItem()
    {
        AudioManager.instance?.PlayVoiceByType(SE_Type.点击音效1);
        Constant.instance?.changeState(5);
        itemPanel?.OpenItemPanel(ItemType.拔钉);
    }

    /// <summary>A ticket offer on the play panel: 1 silver, 2 blue; 3 opens nothing, and none opens while the stage changes.</summary>
    public void GetCoin(int type)
    {
        if (StageChanging())
            return;
        AudioManager.instance?.PlayVoiceByType(SE_Type.点击音效2);
        var offer = type switch
        {
            1 => getSliverPanel,
            2 => getBluePanel,
            _ => null,
        };
        if (type == 3)
            return;
        if (offer == null && type is < 1 or > 3)
        {
            Log.Error("出错");
            return;
        }
        offer?.SetActive(true);
        Time.TimeScale = 0;
        if (GameManager.instance != null)
            GameManager.instance.fadeOn = true;
    }

    /// <summary>Leaves the stage for the menu one level lower; nothing is stored.</summary>
    public void LastLevel() => LeaveStage(-1);

    /// <summary>Leaves the stage for the menu one level higher; nothing is stored.</summary>
    public void nextLevel() => LeaveStage(1);

    /// <summary>Opens the congratulations panel at the end of a cleared level.</summary>
    public void gratsPanelOpen()
    {
        gratsPanel?.SetActive(true);
        Constant.instance?.changeState(3);
        AudioManager.instance?.PlayVoiceByType(SE_Type.完成音效1);
        if (GameManager.instance != null)
            GameManager.instance.fadeOn = true;
        Time.TimeScale = 0;
        if (gratsText != null)
            gratsText.Content = "用时" + GameManager.timeTool(useTime) + "完成挑战";
    }

    /// <summary>The congratulations panel's continue: level 2 starts at once, later levels go through the reward panel.</summary>
    public void GratsContinue()
    {
        Time.TimeScale = 1;
        var manager = GameManager.instance;
        if (manager == null)
            return;
        manager.fadeOn = false;
        if (manager.nowPlayLevel != null)
            Destroy(manager.nowPlayLevel);
        manager.nowPlayLevel = null;
        if (manager.levelIndex == 2)
            manager.GameStart();
        else
            PanelManager.instance?.OpenPanel(PanelType.RewardPanel);
        gratsPanel?.SetActive(false);
    }

    /// <summary>Skips the current stage as if its last plank had fallen.</summary>
    public void JumpLevel() => GameManager.instance?.InsPassAnim();

    static bool StageChanging() => GameManager.instance?.StageChanging ?? false;

    void LeaveStage(int step)
    {
        var manager = GameManager.instance;
        if (manager != null && manager.nowPlayLevel != null)
        {
            Destroy(manager.nowPlayLevel);
            manager.nowPlayLevel = null;
            manager.levelIndex += step;
        }
        PanelManager.instance?.OpenPanel(PanelType.MainMenuPanel);
    }

    // The clock's text is built only when the shown second changes, not every frame.
    void ShowClock()
    {
        if (timeText == null)
            return;
        var reading = ClockReading.Of(MathF.Max(0, remainingtime));
        if (reading == shownClock)
            return;
        shownClock = reading;
        timeText.Content = ClockTexts.For(reading);
    }

    void ShowPullPrice(GameManager? manager)
    {
        if (pullPriceText == null || manager == null)
            return;
        // The last pull leaves 4, which no pull costs; the bar keeps showing the last real price.
        var price = Math.Clamp(manager.pullNeedTNum, 1, 3);
        if (price == shownPullPrice)
            return;
        shownPullPrice = price;
        pullPriceText.Content = "x" + price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
