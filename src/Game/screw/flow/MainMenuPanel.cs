using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>The main menu: the currency totals, the current level and the start button.</summary>
public sealed class MainMenuPanel : PanelBase
{
    public Button? gameStartBtn;
    public Text? sliverTnum;
    public Text? blueTNum;
    public Text? coinNum;
    public Text? testLevelText;

    public MainMenuPanel() => thisType = PanelType.MainMenuPanel;

    protected override void OnStart() => gameStartBtn?.OnClick.AddListener(StartGame);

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
        PanelManager.instance?.OpenPanel(PanelType.GamePlayPanel);
        GameManager.instance?.GameStart();
    }
}
