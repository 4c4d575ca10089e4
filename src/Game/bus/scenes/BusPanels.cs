using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The play screen's panels and their owners: the restart question, the lose panel, the two revive
/// offers, the three tool gifts and the helicopter's choice banner (<see cref="TipsManager"/>), then the
/// win panel, the store and the settings, and the back key that knows them all.
/// </summary>
public static class BusPanels
{
    /// <summary>Coins a slot unlock or a passenger revive costs.</summary>
    public const int RevivePrice = 100;

    /// <summary>Tools each gift hands out.</summary>
    public const int GiftSize = 2;

    static readonly Vector2 Wide = new(600, 150);
    static readonly Vector2 Half = new(340, 130);

    public static void Build(Transform canvas)
    {
        var tips = new SceneObject("TipsManager", canvas).AddComponent<TipsManager>();
        var back = new SceneObject("BackKey").AddComponent<BusBackKey>();
        tips.vipPanel = VipBanner(canvas);
        back.Add(tips.vipPanel, CancelVipChoice);

        tips.restartPanel = Question(canvas, "RestartPanel", "bus_restart_title", "bus_restart_line", "bus_restart", Restart(tips),
            () => tips.OpenOrCloseRestart(false));
        back.Add(tips.restartPanel, () => tips.OpenOrCloseRestart(false));
        tips.losePanel = Question(canvas, "LosePanel", "bus_lose_title", "bus_lose_line", "bus_restart", () => tips.OpenOrCloseLose(false),
            tips.BackHome, "cone", "bus_home");
        back.Add(tips.losePanel, () => tips.OpenOrCloseLose(false));

        tips.spotParkingRevivePanel = Offer(canvas, "SpotParkingRevivePanel", "bus_slot_title", "bus_slot_line", "slot_plus",
            () => tips.UnLockSpotParkingByMoney(RevivePrice), tips.UnLockSpotParkingByVideo, () => GiveUp(tips.OpenOrCloseSpotParkingRevive));
        back.Add(tips.spotParkingRevivePanel, () => GiveUp(tips.OpenOrCloseSpotParkingRevive));
        tips.visitorRevivePanel = Offer(canvas, "VisitorRevivePanel", "bus_visitor_title", "bus_visitor_line", "tool_visitor",
            () => tips.UsingVisitorReviveByMoney(RevivePrice), tips.UsingVisitorReviveByVideo, () => GiveUp(tips.OpenOrCloseVisitorRevive));
        back.Add(tips.visitorRevivePanel, () => GiveUp(tips.OpenOrCloseVisitorRevive));

        // In the order they open at a level's start, so the last one opened lies on top.
        tips.visitorRefreshRewardPanel = Gift(canvas, "VisitorRefreshRewardPanel", "tool_visitor", "bus_gift_visitor", back,
            () => tips.GetVisitorRefreshReward(GiftSize));
        tips.vehicleRefreshRewardPanel = Gift(canvas, "VehicleRefreshRewardPanel", "tool_vehicle", "bus_gift_vehicle", back,
            () => tips.GetVehicleRefreshReward(GiftSize));
        tips.vipSpotParkingRewardPanel = Gift(canvas, "VipSpotParkingRewardPanel", "tool_helicopter", "bus_gift_vip", back,
            () => tips.GetVipSpotParkingReward(GiftSize));

        BusWinPanel.Build(canvas, back);
        BusStorePanel.Build(canvas, back);
        back.settings = BusSettingsPanel.Build(canvas, back);
    }

    static Action Restart(TipsManager tips) => () =>
    {
        tips.OpenOrCloseRestart(false);
        BusGameManager.instance?.RestartGame();
    };

    // Declining an offer ends the attempt: the lose panel then offers a restart or the way home.
    static void GiveUp(Action<bool> close)
    {
        close(false);
        BusGameManager.instance?.GameOver(false);
    }

    // The slot manager's cancel gives the tool back.
    static void CancelVipChoice() => SceneObject.FindComponentOfType<BusStopStotManager>()?.CancelVipChoice();

    // A band over the tool row that leaves the lot free for the tap it asks for.
    static SceneObject VipBanner(Transform canvas)
    {
        var banner = LauncherUi.Group(canvas, "VipPanel");
        var band = BusUi.Picture(banner.Transform, "Band", "pill", new Vector2(540, 1615), new Vector2(1000, 140));
        band.Color = new Vector4(1, 1, 1, 0.92f);
        BusUi.Picture(band.Transform, "Icon", "tool_helicopter", new Vector2(90, 68), new Vector2(110, 110));
        LauncherUi.Label(band.Transform, "Hint", "bus_vip_hint", new Vector2(470, 68), new Vector2(560, 120), 44, LauncherUi.White);
        BusUi.Labelled(band.Transform, "CancelBtn", "orange", "bus_cancel", new Vector2(870, 66), new Vector2(220, 100), CancelVipChoice, 40);
        banner.SetActive(false);
        return banner;
    }

    // A question with a picture (or none), one line and two answers.
    static SceneObject Question(Transform canvas, string name, string title, string line, string yesKey, Action yes, Action no,
        string? picture = null, string noKey = "bus_cancel")
    {
        var height = picture == null ? 640 : 900;
        var (panel, t) = BusUi.Window(canvas, name, title, height);
        var top = 960 - height / 2f;
        if (picture != null)
            BusUi.Picture(t, "Picture", picture, new Vector2(540, top + 290), new Vector2(230, 230));
        BusUi.Line(t, "Line", line, new Vector2(540, top + (picture == null ? 230 : 480)));
        var y = top + height - 170;
        BusUi.Labelled(t, "YesBtn", "orange", yesKey, new Vector2(355, y), Half, yes);
        BusUi.Labelled(t, "NoBtn", "blue", noKey, new Vector2(725, y), Half, no);
        return panel;
    }

    // A revive offer: its picture, a line, coins or a video, and a way to decline.
    static SceneObject Offer(Transform canvas, string name, string title, string line, string picture, Action coins, Action video, Action decline)
    {
        var (panel, t) = BusUi.Window(canvas, name, title, 1120);
        BusUi.Picture(t, "Picture", picture, new Vector2(540, 680), new Vector2(240, 240));
        BusUi.Line(t, "Line", line, new Vector2(540, 870));
        BusUi.WithIcon(t, "CoinBtn", "orange", "coin", RevivePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), false,
            new Vector2(540, 1010), Wide, coins);
        BusUi.WithIcon(t, "VideoBtn", "green", "video_badge", "bus_video", true, new Vector2(540, 1170), Wide, video);
        BusUi.Labelled(t, "GiveUpBtn", "blue", "bus_give_up", new Vector2(540, 1320), new Vector2(360, 120), decline, 42);
        return panel;
    }

    // A one-time gift: the tool, its use, how many, and the button that takes it.
    static SceneObject Gift(Transform canvas, string name, string tool, string use, BusBackKey back, Action take)
    {
        var (panel, t) = BusUi.Window(canvas, name, "bus_gift_title", 1000);
        BusUi.Picture(t, "Gift", "gift", new Vector2(420, 720), new Vector2(220, 220));
        BusUi.Picture(t, "Tool", tool, new Vector2(650, 710), new Vector2(200, 200));
        LauncherUi.Words(t, "Amount", "x" + GiftSize.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(740, 800),
            new Vector2(140, 80), 60, BusUi.Navy);
        BusUi.Line(t, "Use", use, new Vector2(540, 930), 780, 42);
        BusUi.Labelled(t, "TakeBtn", "green", "bus_gift_take", new Vector2(540, 1110), Wide, take, 54);
        back.Add(panel, take);
        return panel;
    }
}
