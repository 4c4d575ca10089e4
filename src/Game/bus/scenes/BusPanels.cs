using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// Plain stand-in panels of the play screen, from the launcher's panel kit: the lose panel, the two
/// revive offers and the win panel, each a title, one line and its buttons, hidden until opened.
/// </summary>
public static class BusPanels
{
    /// <summary>Coins a slot unlock or a passenger revive costs.</summary>
    public const int RevivePrice = 100;


    static readonly Vector4 Ink = LauncherUi.Ink;

    public static void Build(Transform canvas, TipsManager tips, GameOverManager gameOver)
    {
        tips.losePanel = Panel(canvas, "LosePanel", "挑战失败", "车位都满了，排队的乘客上不了车。",
            ("重新开始", () => tips.OpenOrCloseLose(false)));
        tips.spotParkingRevivePanel = Panel(canvas, "SpotParkingRevivePanel", "车位不够啦", "再开一个车位，接着玩。",
            ($"{RevivePrice} 金币", () => tips.UnLockSpotParkingByMoney(RevivePrice)),
            ("看视频", tips.UnLockSpotParkingByVideo),
            ("放弃", () => GiveUp(tips.OpenOrCloseSpotParkingRevive)));
        tips.visitorRevivePanel = Panel(canvas, "VisitorRevivePanel", "没人能上车", "把排队乘客换成空座的颜色。",
            ($"{RevivePrice} 金币", () => tips.UsingVisitorReviveByMoney(RevivePrice)),
            ("看视频", tips.UsingVisitorReviveByVideo),
            ("放弃", () => GiveUp(tips.OpenOrCloseVisitorRevive)));
        var win = Panel(canvas, "WinPanel", "过关啦！", "奖励 70 金币",
            ("双倍领取", gameOver.GetDoubleMoney),
            ("下一关", () => gameOver.Win(false)));
        gameOver.winPanel = win;
        // The decline button, which shows a moment after the panel.
        gameOver.noBtn = win.GetComponentsInChildren<Button>(includeInactive: true)[^1].SceneObject;
    }

    // Closing an offer without taking it ends the level as lost.
    static void GiveUp(Action<bool> close)
    {
        close(false);
        BusGameManager.instance?.GameOver(false);
    }

    static SceneObject Panel(Transform canvas, string name, string title, string line, params (string Caption, Action Click)[] buttons)
    {
        var panel = PanelKit.Overlay(canvas, name, LauncherUi.Panels);
        var height = 560 + 150 * ((buttons.Length - 1) / 2);
        var window = PanelKit.Window(panel.Transform, LauncherUi.Panels, PanelKit.Middle, new Vector2(860, height));
        window.SceneObject.Name = "Window";
        var size = window.SizeDelta;
        LauncherUi.Words(window.Transform, "Title", title, new Vector2(size.X / 2, 100), new Vector2(760, 110), 72, LauncherUi.Navy);
        LauncherUi.Words(window.Transform, "Line", line, new Vector2(size.X / 2, 220), new Vector2(800, 90), 40, Ink);
        for (var i = 0; i < buttons.Length; i++)
        {
            var row = i / 2;
            var inRow = Math.Min(2, buttons.Length - 2 * row);
            var x = inRow == 1 ? size.X / 2 : size.X / 2 + (i % 2 == 0 ? -190 : 190);
            var button = LauncherUi.Button(window.Transform, "Button" + i, "Launcher/button", new Vector2(x, 380 + 150 * row), new Vector2(340, 120));
            button.NormalColor = i == 0 ? new Vector4(0.98f, 0.58f, 0.22f, 1) : new Vector4(0.3f, 0.62f, 0.95f, 1);
            button.PressedColor = button.NormalColor * new Vector4(0.8f, 0.8f, 0.8f, 1);
            LauncherUi.Words(button.Transform, "Label", buttons[i].Caption, new Vector2(170, 60), new Vector2(320, 120), 46, LauncherUi.White);
            button.OnClick.AddListener(buttons[i].Click);
        }
        panel.SetActive(false);
        return panel;
    }
}
