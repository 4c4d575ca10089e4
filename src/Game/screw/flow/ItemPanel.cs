using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>
/// The restart and pull item panels. A restart costs a silver ticket or a video; pulls cost 1, 2 and 3 blue
/// tickets (or a video each) and end after the third in a stage.
/// </summary>
public sealed class ItemPanel : Component
{
    public SceneObject? retryItemPanel;
    public SceneObject? pullItemPanel;
    public Text? retryTNum;
    public Text? pullTNum;
    public Text? pullNeedTNum;
    public Dictionary<ItemType, SceneObject?> itemPanelDic = new();
    public Button? retryExitBtn;
    public Button? pullExitBtn;

    protected override void OnStart()
    {
        itemPanelDic[ItemType.重开] = retryItemPanel;
        itemPanelDic[ItemType.拔钉] = pullItemPanel;
        retryExitBtn?.OnClick.AddListener(() => Close(retryItemPanel));
        pullExitBtn?.OnClick.AddListener(() => Close(pullItemPanel));
        retryItemPanel?.SetActive(false);
        pullItemPanel?.SetActive(false);
    }

    /// <summary>Opens the panel of <paramref name="type"/>, stopping time; the pull panel only while pulls are left and none is pending. Nothing opens while the stage changes.</summary>
    public void OpenItemPanel(ItemType type)
    {
        var manager = GameManager.instance;
        if (manager != null && manager.StageChanging)
            return;
        switch (type)
        {
            case ItemType.拔钉:
                if (manager != null && (manager.pullNeedTNum > 3 || manager.pullMode))
                {
                    Log.Info("1");
                    return;
                }
                Log.Info("0");
                pullItemPanel?.SetActive(true);
                Write(pullTNum, manager?.BlueTicketNum ?? 0);
                break;
            case ItemType.重开:
                retryItemPanel?.SetActive(true);
                Write(retryTNum, manager?.SliverTicketNum ?? 0);
                break;
            default:
                return;
        }
        if (manager != null)
            manager.fadeOn = true;
        Time.TimeScale = 0;
    }

    /// <summary>Restarts the current stage for one silver ticket; with none, a message says one is missing and the panel stays.</summary>
    public void Retry()
    {
        var manager = GameManager.instance;
        if (manager == null)
            return;
        if (manager.SliverTicketNum <= 0)
        {
            Notice.Missing("screw_short_silver", 1 - manager.SliverTicketNum, "Screw/ticket_silver");
            return;
        }
        RestartStage(manager);
        manager.CoinSet(CoinType.银票, -1);
        Close(retryItemPanel);
    }

    /// <summary>Restarts the current stage once a video has been watched.</summary>
    public void RetryWithVideo() => Video(() =>
    {
        if (GameManager.instance is { } manager)
            RestartStage(manager);
        Close(retryItemPanel);
    });

    /// <summary>Pays the next pull's price in blue tickets and turns pull mode on; with too few, a message says how many are missing.</summary>
    public void PullTheScrew()
    {
        var manager = GameManager.instance;
        if (manager == null)
            return;
        var cost = manager.pullNeedTNum;
        if (manager.BlueTicketNum < cost)
        {
            Notice.Missing("screw_short_blue", cost - manager.BlueTicketNum, "Screw/ticket_blue");
            return;
        }
        manager.CoinSet(CoinType.蓝票, -cost);
        StartPull(manager);
    }

    /// <summary>Turns pull mode on once a video has been watched; it raises the next price like a paid pull.</summary>
    public void PullTheScrewWithVideo() => Video(() =>
    {
        if (GameManager.instance is { } manager)
            StartPull(manager);
    });

    void StartPull(GameManager manager)
    {
        manager.pullNeedTNum += 1;
        var fade = PanelManager.instance?.gameplayPanel?.pullItemFade;
        if (manager.pullNeedTNum > 3)
            fade?.SetActive(true);
        Write(pullNeedTNum, manager.pullNeedTNum, "x");
        manager.pullMode = true;
        fade?.SetActive(true);
        Close(pullItemPanel);
    }

    /// <summary>Closes whichever item panel is open, as its close button does; false when none is.</summary>
    public bool CloseOpenPanel()
    {
        foreach (var panel in new[] { retryItemPanel, pullItemPanel })
        {
            if (panel is not { ActiveSelf: true })
                continue;
            Close(panel);
            return true;
        }
        return false;
    }

    static void RestartStage(GameManager manager)
    {
        if (manager.isBeforeLevel)
            manager.GameStart();
        else
            manager.AfterGameStart();
    }

    static void Close(SceneObject? panel)
    {
        panel?.SetActive(false);
        Time.TimeScale = 1;
        if (GameManager.instance != null)
            GameManager.instance.fadeOn = false;
    }

    static void Video(Action reward)
    {
        if (Constant.instance != null)
            Constant.instance.openVideo(reward);
        else
            reward();
    }

    static void Write(Text? text, int value, string prefix = "")
    {
        if (text != null)
            text.Content = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
