using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The play screen's panels: restart, lose, the two revive offers and the three tool gifts.</summary>
public sealed class TipsManager : UIManager
{
    public BusStopStotManager? busStopStotManager;
    public VisitorSpawnManager? visitorSpawnManager;
    public SceneObject? vipPanel;
    public SceneObject? restartPanel;
    public SceneObject? losePanel;
    public SceneObject? spotParkingRevivePanel;
    public SceneObject? visitorRevivePanel;
    public bool spotParkingRevivePanelIsOpened;
    public bool visitorRevivePanelIsOpened;
    public SceneObject? visitorRefreshRewardPanel;
    public SceneObject? vehicleRefreshRewardPanel;
    public SceneObject? vipSpotParkingRewardPanel;

    public void OpenOrCloseRestart(bool open) { }

    public void OpenOrCloseLose(bool open) { }

    public void OpenOrCloseSpotParkingRevive(bool open) { }

    public void OpenOrCloseVisitorRevive(bool open) { }

    public void OpenOrCloseGetVisitorRefreshProp(bool open) { }

    public void OpenOrCloseGetVehicleRefreshProp(bool open) { }

    public void OpenOrCloseGetVipSpotParkingProp(bool open) { }

    public void UnLockSpotParkingByMoney(int moneyNum) { }

    public void UnLockSpotParkingByVideo() { }

    public void UsingVisitorReviveByMoney(int moneyNum) { }

    public void UsingVisitorReviveByVideo() { }
}
