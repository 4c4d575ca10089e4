using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>The panel between levels; its continue button starts the next level.</summary>
public sealed class RewardPanel : PanelBase
{
    public Button? continueBtn;

    public RewardPanel() => thisType = PanelType.RewardPanel;

    protected override void OnStart() => continueBtn?.OnClick.AddListener(Continue);

    /// <summary>Starts the next level.</summary>
    public void Continue() => GameManager.instance?.GameStart();
}
