/*
 * Shows the chosen level on the main menu, lets the player step it, starts play and opens the
 * settings and the currency offers. PanelManager finds the panel by its type and calls Init when
 * the menu opens, while OnStart wires buttons to the methods below. The level number lives in
 * GameManager, so ChooseLevel changes it there and the text is redrawn from there. Both GetCoin
 * overloads pick an offer and hand it to Open, which sets the manager's fadeOn; GetCoinPanel
 * clears it on closing.
 */
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>The main menu: the currency totals with their top-up offers, settings, the start button and the level choice.</summary>
public sealed class MainMenuPanel : PanelBase
{
    public Button? STicket_AddBtn;
    public Button? BTicket_AddBtn;
    public Button? coin_AddBtn;
    public Button? settingBtn;
    public Button? gameStartBtn;
    public SceneObject? settingPanel;
    public SceneObject? shopPanel;
    public Text? sliverTnum;
    public Text? blueTNum;
    public Text? coinNum;
    public SceneObject? getBluePanel;
    public SceneObject? getSliverPanel;
    public SceneObject? getCoinPanel;
    public Text? testLevelText;
    public Button? testLevelUp;
    public Button? testLevelDown;
    public Button? testLevelUp10;
    public Button? testLevelDown10;

    /// <summary>
    /// Set at construction because PanelManager files the panel under this key when it registers
    /// it.
    /// </summary>
    public MainMenuPanel() => thisType = PanelType.MainMenuPanel;

    protected override void OnStart()
    {
        settingBtn?.OnClick.AddListener(OpenSettings);
        gameStartBtn?.OnClick.AddListener(StartGame);
        // The signed steps bound here are the only ones ChooseLevel accepts.
        testLevelUp?.OnClick.AddListener(() => ChooseLevel(1));
        testLevelDown?.OnClick.AddListener(() => ChooseLevel(-1));
        testLevelUp10?.OnClick.AddListener(() => ChooseLevel(10));
        testLevelDown10?.OnClick.AddListener(() => ChooseLevel(-10));
    }

    /// <summary>
    /// The text is rewritten on every opening, since levelIndex may have changed while the menu was
    /// hidden.
    /// </summary>
    public override void Init()
    {
        base.Init();
        UpdateLevelText();
    }

    /// <summary>Shows the current level number.</summary>
    public void UpdateLevelText()
    {
        if (testLevelText != null && GameManager.instance != null)
            testLevelText.Content = "当前关卡：" + GameManager.instance.levelIndex;
    }

    /// <summary>The start button: opens the play panel and starts the current level.</summary>
    public void StartGame()
    {
        AudioManager.instance?.PlayVoiceByType(SE_Type.点击音效1);
        Constant.instance?.changeState(2);
        // This hides the registered panels, the menu included, before the level starts.
        PanelManager.instance?.OpenPanel(PanelType.GamePlayPanel);
        GameManager.instance?.GameStart();
    }

    /// <summary>The settings button.</summary>
    public void OpenSettings()
    {
        AudioManager.instance?.PlayVoiceByType(SE_Type.点击音效2);
        Constant.instance?.changeState(4);
        settingPanel?.SetActive(true);
    }

    /// <summary>A top-up button: opens the offer of <paramref name="type"/>.</summary>
    public void GetCoin(CoinType type)
    {
        AudioManager.instance?.PlayVoiceByType(SE_Type.点击音效2);
        var offer = type switch
        {
            CoinType.银票 => getSliverPanel,
            CoinType.蓝票 => getBluePanel,
            CoinType.金币 => getCoinPanel,
            _ => null,
        };
        // Only a value outside the enum is an error; a defined type whose panel is unassigned goes
        // on to Open.
        if (offer == null && !Enum.IsDefined(type))
        {
            Log.Error("出错");
            return;
        }
        Open(offer);
    }

    /// <summary>A top-up button by number: 1 silver, 2 blue, 3 coins.</summary>
    public void GetCoin(int type)
    {
        AudioManager.instance?.PlayVoiceByType(SE_Type.点击音效2);
        var offer = type switch
        {
            1 => getSliverPanel,
            2 => getBluePanel,
            3 => getCoinPanel,
            _ => null,
        };
        if (type is < 1 or > 3)
        {
            Log.Error("出错");
            return;
        }
        Open(offer);
    }

    /// <summary>The level choice: steps the current level by <paramref name="step"/> within the levels there are; nothing is stored.</summary>
    public void ChooseLevel(int step)
    {
        var manager = GameManager.instance;
        if (manager == null)
            return;
        // Two templates count as one level, rounded up: 5 templates give 3 levels.
        var n = (manager.LevelTemplates.Count + 1) / 2;
        // Each bound keeps the result within 1 to n. With n = 30, +10 is allowed up to level 20,
        // which lands on 30; -10 needs at least level 12, which lands on 2.
        var allowed = step switch
        {
            1 => manager.levelIndex < n,
            -1 => manager.levelIndex >= 2,
            10 => manager.levelIndex < n - 9,
            -10 => manager.levelIndex >= 12,
            _ => false,
        };
        if (allowed)
            manager.levelIndex += step;
        UpdateLevelText();
    }

    static void Open(SceneObject? offer)
    {
        offer?.SetActive(true);
        if (GameManager.instance != null)
            GameManager.instance.fadeOn = true;
    }
}
