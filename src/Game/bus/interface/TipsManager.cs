using System.Globalization;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The play screen's panels: restart, lose, the two revive offers of a stuck level (one more slot, or
/// passengers recoloured to fit the waiting vehicles) and the three one-time tool gifts.
/// </summary>
public sealed class TipsManager : UIManager
{
    public const string NotEnoughCoinsMessage = "金币不足，解锁失败";
    public const string VisitorsRefreshedMessage = "游客刷新成功";
    public const string NoSlotToUnlockMessage = "没有可以解锁的车位了";
    public const string DecidedMessage = "这一关已经结束了";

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

    protected override void OnCreated()
    {
        busStopStotManager ??= SceneObject.FindComponentOfType<BusStopStotManager>();
        visitorSpawnManager ??= SceneObject.FindComponentOfType<VisitorSpawnManager>();
    }

    public override void OpenOrClosePanel(SceneObject? panel, bool isopen, int stateNum, bool isPause) =>
        base.OpenOrClosePanel(panel, isopen, stateNum, isPause);

    public void OpenOrCloseRestart(bool open) => OpenOrClosePanel(restartPanel, open, 5, true);

    /// <summary>The display's restart button: the question, unless the level is decided (a restart then would throw a win away).</summary>
    public void AskRestart()
    {
        if (BusGameManager.instance is { gameOver: true })
            PopupTextManager.instance?.ShowPopup(DecidedMessage);
        else
            OpenOrCloseRestart(true);
    }

    /// <summary>Closing the lose panel plays the level again.</summary>
    public void OpenOrCloseLose(bool open)
    {
        OpenOrClosePanel(losePanel, open, 0, true);
        if (!open)
            BusGameManager.instance?.RestartGame();
    }

    public void OpenOrCloseSpotParkingRevive(bool open)
    {
        OpenOrClosePanel(spotParkingRevivePanel, open, 7, true);
        spotParkingRevivePanelIsOpened = open;
    }

    public void OpenOrCloseVisitorRevive(bool open)
    {
        OpenOrClosePanel(visitorRevivePanel, open, 8, true);
        visitorRevivePanelIsOpened = open;
    }

    public void OpenOrCloseGetVisitorRefreshProp(bool open) => OpenOrClosePanel(visitorRefreshRewardPanel, open, 6, true);

    public void OpenOrCloseGetVehicleRefreshProp(bool open) => OpenOrClosePanel(vehicleRefreshRewardPanel, open, 6, true);

    public void OpenOrCloseGetVipSpotParkingProp(bool open) => OpenOrClosePanel(vipSpotParkingRewardPanel, open, 6, true);

    /// <summary>Unlocks the next locked slot for <paramref name="moneyNum"/> coins; with none left to unlock it charges nothing.</summary>
    public void UnLockSpotParkingByMoney(int moneyNum)
    {
        if (NothingToUnlock() || !Spend(moneyNum))
            return;
        UnlockSlot();
    }

    public void UnLockSpotParkingByVideo()
    {
        if (!NothingToUnlock())
            Constant.instance?.openVideo(UnlockSlot);
    }

    public void UsingVisitorReviveByMoney(int moneyNum)
    {
        if (!Spend(moneyNum))
            return;
        ReviveVisitors();
    }

    public void UsingVisitorReviveByVideo() => Constant.instance?.openVideo(ReviveVisitors);

    public void GetVisitorRefreshReward(int num) => TakeGift(ToolType.VisitorRefresh, num, "获得人物排队刷新道具*");

    public void GetVehicleRefreshReward(int num) => TakeGift(ToolType.VehicleRefresh, num, "获得车辆位置刷新道具*");

    public void GetVipSpotParkingReward(int num) => TakeGift(ToolType.VipParcking, num, "获得VIP车位道具*");

    /// <summary>The lose panel's home button: the attempt ends and the home screen opens.</summary>
    public void BackHome()
    {
        OpenOrClosePanel(losePanel, false, 0, true);
        LoadHome();
    }

    // Nothing to unlock is said and the offer closes, so the stall monitor can offer the passenger revive.
    bool NothingToUnlock()
    {
        if (busStopStotManager?.FindCanUnlockParking() != null)
            return false;
        PopupTextManager.instance?.ShowPopup(NoSlotToUnlockMessage);
        OpenOrCloseSpotParkingRevive(false);
        return true;
    }

    // Coins equal to the price are enough; too few leaves the offer open.
    static bool Spend(int price)
    {
        if (PlayerPrefsManager.instance is not { } prefs)
            return false;
        if (prefs.money < price)
        {
            PopupTextManager.instance?.ShowPopup(NotEnoughCoinsMessage);
            return false;
        }
        prefs.money = prefs.money - price;
        BusAudioManager.instance?.PlayOneShot(BusAudioManager.instance.coinClip);
        return true;
    }

    void UnlockSlot()
    {
        // A video reports back later: the slot it was for may have been unlocked meanwhile.
        if (NothingToUnlock())
            return;
        busStopStotManager!.FindCanUnlockParking()!.UnLockSpotParking();
        PopupTextManager.instance?.ShowPopup(SpotParking.UnlockedMessage);
        OpenOrCloseSpotParkingRevive(false);
    }

    void ReviveVisitors()
    {
        visitorSpawnManager?.VisitorRefresh();
        PopupTextManager.instance?.ShowPopup(VisitorsRefreshedMessage);
        OpenOrCloseVisitorRevive(false);
    }

    void TakeGift(ToolType tool, int num, string text)
    {
        if (PlayerPrefsManager.instance is { } prefs)
        {
            switch (tool)
            {
                case ToolType.VisitorRefresh when !prefs.guideLevel2:
                    prefs.guideLevel2 = true;
                    prefs.visitorRefreshNum = prefs.visitorRefreshNum + num;
                    ShowGift(text, num);
                    break;
                case ToolType.VehicleRefresh when !prefs.guideLevel3:
                    prefs.guideLevel3 = true;
                    prefs.vehicleRefreshNum = prefs.vehicleRefreshNum + num;
                    ShowGift(text, num);
                    break;
                case ToolType.VipParcking when !prefs.guideLevel4:
                    prefs.guideLevel4 = true;
                    prefs.vipParckingNum = prefs.vipParckingNum + num;
                    ShowGift(text, num);
                    break;
            }
        }
        switch (tool)
        {
            case ToolType.VisitorRefresh:
                OpenOrCloseGetVisitorRefreshProp(false);
                break;
            case ToolType.VehicleRefresh:
                OpenOrCloseGetVehicleRefreshProp(false);
                break;
            default:
                OpenOrCloseGetVipSpotParkingProp(false);
                break;
        }
    }

    static void ShowGift(string text, int num) => PopupTextManager.instance?.ShowPopup(text + num.ToString(CultureInfo.InvariantCulture));
}
