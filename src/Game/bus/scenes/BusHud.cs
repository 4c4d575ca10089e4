using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The play screen's heads-up display, kept for the whole run by <see cref="GameUIManager"/>: the level
/// across the top, the coins at the right, the three tool buttons along the bottom (locked until their
/// level), and the passengers still to come as a 3D label over the stop's sign. Any bus scene that may
/// come first builds it; a second copy removes itself.
/// </summary>
public static class BusHud
{
    /// <summary>Where the remaining-passengers label floats: over the shelter's sign.</summary>
    public static readonly Vector3 SurplusLabelAt = new(0, 2.75f, BusLayout.WalkwayMaxZ - 0.4f);

    static readonly Vector4 Pill = new(0.05f, 0.1f, 0.2f, 0.55f);

    public static GameUIManager Build()
    {
        var root = new SceneObject("GameUIManager");
        root.AddComponent<BusHudVisibility>();
        var canvasObject = new SceneObject("HudCanvas", root.Transform);
        canvasObject.AddComponent<Canvas>().SortOrder = 2;
        var canvas = canvasObject.Transform;
        var ui = root.AddComponent<GameUIManager>();

        var levelPill = LauncherUi.Picture(canvas, "LevelPill", null, new Vector2(540, 92), new Vector2(300, 96), Pill);
        ui.gameCurrentLevelText = LauncherUi.Words(levelPill.Transform, "gameCurrentLevelText", "第1关", new Vector2(150, 48), new Vector2(280, 96), 56, LauncherUi.White);
        var coins = LauncherUi.Picture(canvas, "MoneyPill", null, new Vector2(900, 92), new Vector2(270, 84), Pill);
        LauncherUi.Picture(coins.Transform, "Coin", "Bus/coin", new Vector2(44, 42), new Vector2(64, 64));
        ui.gameMoneyText = LauncherUi.Words(coins.Transform, "gameMoneyText", "100", new Vector2(160, 42), new Vector2(170, 84), 48, LauncherUi.White);
        ui.gameOverCurrentLevelText = LauncherUi.Words(canvas, "gameOverCurrentLevelText", "", new Vector2(540, -100), new Vector2(10, 10), 10, LauncherUi.White);
        ui.gameOverCurrentLevelText.SceneObject.SetActive(false);

        (ui.visitorRefreshButton, ui.visitorRefreshText, ui.visitorRefreshIcon, ui.visitorRefreshLock, ui.visitorRefreshUnLock) =
            Tool(canvas, "visitorRefresh", "换乘客", "Bus/tool_visitor", 250);
        (ui.vehicleRefreshButton, ui.vehicleRefreshText, ui.vehicleRefreshIcon, ui.vehicleRefreshLock, ui.vehicleRefreshUnLock) =
            Tool(canvas, "vehicleRefresh", "换颜色", "Bus/tool_vehicle", 540);
        (ui.vipParckingButton, ui.vipParckingText, ui.vipParckingIcon, ui.vipParckingLock, ui.vipParckingUnLock) =
            Tool(canvas, "vipParcking", "直升机", "Bus/tool_helicopter", 830);

        var label = new SceneObject("surplusVisitorText", root.Transform).AddComponent<WorldLabel>();
        label.Transform.LocalPosition = SurplusLabelAt;
        label.Size = 1.2f;
        label.Color = LauncherUi.White;
        label.Content = "";
        ui.surplusVisitorText = label;
        return ui;
    }

    // A tool button: its picture and name, its count in a corner badge, a "+" shown when none is left,
    // a dark cover while the tool is locked (the count badge belongs to the unlocked look).
    static (Button, Text, SceneObject, SceneObject, SceneObject) Tool(Transform canvas, string name, string caption, string icon, float x)
    {
        var size = new Vector2(220, 170);
        var button = LauncherUi.Button(canvas, name + "Button", "Launcher/button", new Vector2(x, 1790), size);
        button.NormalColor = new Vector4(0.3f, 0.62f, 0.95f, 1);
        button.PressedColor = new Vector4(0.2f, 0.42f, 0.7f, 1);
        button.DisabledColor = new Vector4(0.55f, 0.6f, 0.68f, 1);
        LauncherUi.Picture(button.Transform, "Picture", icon, new Vector2(110, 66), new Vector2(104, 104));
        LauncherUi.Words(button.Transform, "Caption", caption, new Vector2(110, 138), new Vector2(210, 50), 36, LauncherUi.White);
        var unlock = LauncherUi.Group(button.Transform, name + "UnLock");
        var badge = LauncherUi.Picture(unlock.Transform, "CountBadge", null, new Vector2(200, 22), new Vector2(70, 56), new Vector4(0.9f, 0.2f, 0.25f, 1));
        var text = LauncherUi.Words(badge.Transform, name + "Text", "0", new Vector2(35, 28), new Vector2(70, 56), 38, LauncherUi.White);
        // Over the count badge, hiding the count it leaves as it was: none left, get more.
        var empty = LauncherUi.Picture(unlock.Transform, name + "Icon", null, new Vector2(200, 22), new Vector2(70, 56), new Vector4(0.25f, 0.72f, 0.3f, 1)).SceneObject;
        LauncherUi.Words(empty.Transform, "Plus", "+", new Vector2(35, 26), new Vector2(70, 56), 48, LauncherUi.White);
        empty.SetActive(false);
        // The button's own shape, darkened, with a note across it.
        var locked = LauncherUi.Picture(button.Transform, name + "Lock", "Launcher/button", size / 2, size, new Vector4(0.1f, 0.12f, 0.18f, 0.6f)).SceneObject;
        LauncherUi.Words(locked.Transform, "LockNote", "未解锁", new Vector2(110, 85), new Vector2(200, 60), 40, new Vector4(1, 0.9f, 0.6f, 1));
        unlock.SetActive(false);
        return (button, text, empty, locked, unlock);
    }
}
