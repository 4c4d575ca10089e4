using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The play screen's heads-up display, kept for the whole run by <see cref="GameUIManager"/>: the level
/// across the top, the coins at the right, the restart, settings and store buttons at the sides, the
/// three tool buttons along the bottom (locked until their level), and the passengers still to come as
/// a 3D label over the stop's sign. Any bus scene that may come first builds it; a second copy removes
/// itself.
/// </summary>
public static class BusHud
{
    /// <summary>Where the remaining-passengers label floats: over the shelter's sign.</summary>
    public static readonly Vector3 SurplusLabelAt = new(0, 2.75f, BusLayout.WalkwayMaxZ - 0.4f);

    public static GameUIManager Build()
    {
        var root = new SceneObject("GameUIManager");
        root.AddComponent<BusHudVisibility>();
        var canvasObject = new SceneObject("HudCanvas", root.Transform);
        canvasObject.AddComponent<Canvas>().SortOrder = 2;
        var canvas = canvasObject.Transform;
        var ui = root.AddComponent<GameUIManager>();

        var levelPill = BusUi.Picture(canvas, "LevelPill", "pill", new Vector2(540, 92), new Vector2(300, 96));
        ui.gameCurrentLevelText = LauncherUi.Words(levelPill.Transform, "gameCurrentLevelText", "第1关", new Vector2(150, 46), new Vector2(280, 96), 56, LauncherUi.White);
        var coins = BusUi.Picture(canvas, "MoneyPill", "pill", new Vector2(900, 92), new Vector2(270, 90));
        BusUi.Picture(coins.Transform, "Coin", "coin", new Vector2(48, 44), new Vector2(72, 72));
        ui.gameMoneyText = LauncherUi.Words(coins.Transform, "gameMoneyText", "100", new Vector2(160, 44), new Vector2(170, 84), 48, LauncherUi.White);
        ui.gameOverCurrentLevelText = LauncherUi.Words(canvas, "gameOverCurrentLevelText", "", new Vector2(540, -100), new Vector2(10, 10), 10, LauncherUi.White);
        ui.gameOverCurrentLevelText.SceneObject.SetActive(false);

        // The play scene's panel owners are looked up at the click: this display outlives every scene.
        BusUi.Round(canvas, "RestartBtn", "restart", new Vector2(90, 235), 120,
            () => SceneObject.FindComponentOfType<TipsManager>()?.AskRestart());
        BusUi.Round(canvas, "SettingBtn", "settings", new Vector2(990, 235), 120,
            () => SceneObject.FindComponentOfType<SettingManager>()?.OpenOrCloseSettingPanel(true));
        BusUi.Round(canvas, "StoreBtn", "store", new Vector2(990, 375), 120,
            () => SceneObject.FindComponentOfType<StoreManager>()?.OpenOrClosePanel(true));

        (ui.visitorRefreshButton, ui.visitorRefreshText, ui.visitorRefreshIcon, ui.visitorRefreshLock, ui.visitorRefreshUnLock) =
            Tool(canvas, ToolType.VisitorRefresh, "visitorRefresh", "bus_tool_visitor", "tool_visitor", 250);
        (ui.vehicleRefreshButton, ui.vehicleRefreshText, ui.vehicleRefreshIcon, ui.vehicleRefreshLock, ui.vehicleRefreshUnLock) =
            Tool(canvas, ToolType.VehicleRefresh, "vehicleRefresh", "bus_tool_vehicle", "tool_vehicle", 540);
        (ui.vipParckingButton, ui.vipParckingText, ui.vipParckingIcon, ui.vipParckingLock, ui.vipParckingUnLock) =
            Tool(canvas, ToolType.VipParcking, "vipParcking", "bus_tool_vip", "tool_helicopter", 830);

        var label = new SceneObject("surplusVisitorText", root.Transform).AddComponent<WorldLabel>();
        label.Transform.LocalPosition = SurplusLabelAt;
        label.Size = 1.2f;
        label.Color = LauncherUi.White;
        label.Content = "";
        ui.surplusVisitorText = label;
        return ui;
    }

    // A tool button: its picture and name, its count in a corner badge, a "+" badge over the count when
    // none is left (a video gets one), and a dark cover with a lock while the tool is locked.
    static (Button, Text, SceneObject, SceneObject, SceneObject) Tool(Transform canvas, ToolType tool, string name, string captionKey, string icon, float x)
    {
        var size = new Vector2(220, 180);
        var button = BusUi.Clicking(canvas, name + "Button", "tool_button", new Vector2(x, 1785), size, () => GameUIManager.UseTool(tool));
        button.DisabledColor = new Vector4(0.7f, 0.74f, 0.8f, 1);
        BusUi.Picture(button.Transform, "Picture", icon, new Vector2(110, 66), new Vector2(104, 104));
        LauncherUi.Label(button.Transform, "Caption", captionKey, new Vector2(110, 140), new Vector2(210, 50), 36, LauncherUi.White);
        var unlock = LauncherUi.Group(button.Transform, name + "UnLock");
        var badge = BusUi.Picture(unlock.Transform, "CountBadge", "count_badge", new Vector2(200, 20), new Vector2(72, 72));
        var text = LauncherUi.Words(badge.Transform, name + "Text", "0", new Vector2(36, 33), new Vector2(70, 56), 38, LauncherUi.White);
        // Over the count badge, hiding the count it leaves as it was.
        var empty = BusUi.Picture(unlock.Transform, name + "Icon", "plus", new Vector2(200, 20), new Vector2(72, 72)).SceneObject;
        empty.SetActive(false);
        var locked = BusUi.Picture(button.Transform, name + "Lock", "tool_button", size / 2, size);
        locked.Color = new Vector4(0.1f, 0.12f, 0.18f, 0.62f);
        BusUi.Picture(locked.Transform, "LockIcon", "lock", new Vector2(110, 72), new Vector2(84, 84));
        LauncherUi.Label(locked.Transform, "LockNote", "bus_locked", new Vector2(110, 142), new Vector2(200, 50), 34, new Vector4(1, 0.9f, 0.6f, 1));
        unlock.SetActive(false);
        return (button, text, empty, locked.SceneObject, unlock);
    }
}
