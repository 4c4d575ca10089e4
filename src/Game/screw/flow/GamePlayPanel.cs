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

    /// <summary>The coin total of the time-over panel, written by <see cref="GameManager.CoinSet"/>.</summary>
    public Text? coinText => TimeOverPanel?.coinText;

    public GamePlayPanel() => thisType = PanelType.GamePlayPanel;

    protected override void OnStart()
    {
        gratsContinueBtn?.OnClick.AddListener(GratsContinue);
        moveHint?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var manager = GameManager.instance;
        if (remainingtime > 0)
        {
            if (manager == null || !manager.playingAnim)
                remainingtime -= Time.DeltaTime;
            if (timeText != null)
                timeText.Content = GameManager.timeTool(MathF.Max(0, remainingtime));
            return;
        }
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
}
