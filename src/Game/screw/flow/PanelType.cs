namespace ParkPin.Screw;

/// <summary>The main panels; <see cref="无"/> is the value before any panel has opened.</summary>
public enum PanelType
{
    LoadingPanel = 0,
    MainMenuPanel = 1,
    GamePlayPanel = 2,
    RewardPanel = 3,
    无 = 4,
}
