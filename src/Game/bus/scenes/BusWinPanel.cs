/*
 * Builds the win panel once, hidden, and returns the manager that drives it. The manager is
 * created first because the button callbacks and the back-key handler capture it, and its fields
 * are then filled with the widgets as they are made. The double button runs GetDoubleMoney, while
 * the decline button and the back key both end in Win(false).
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The win panel and its <see cref="GameOverManager"/>: turning light rays behind a window with three
/// stars and the winnings, the double button (a video) and the decline button that shows a moment later.
/// </summary>
public static class BusWinPanel
{
    public static GameOverManager Build(Transform canvas, BusBackKey back)
    {
        var over = new SceneObject("GameOverManager", canvas).AddComponent<GameOverManager>();
        over.flickerDuration = 0.6f;
        over.minAlpha = 0.45f;
        over.maxAlpha = 1f;

        var panel = PanelKit.Overlay(canvas, "WinPanel", BusUi.Panels);
        var t = panel.Transform;
        over.lightImage = BusUi.Picture(t, "lightFx", "light", new Vector2(540, 700), new Vector2(1150, 1150));
        over.lightFx = over.lightImage.SceneObject;
        // Made after the light picture so that the window lies over the rays.
        PanelKit.TitledWindow(t, BusUi.Panels, "bus_win_title", 900);
        for (var i = 0; i < 3; i++)
        {
            var size = i == 1 ? 190 : 150;
            BusUi.Picture(t, "Star" + i, "star", new Vector2(360 + 180 * i, i == 1 ? 700 : 730), new Vector2(size, size));
        }
        over.levelText = BusUi.Line(t, "levelText", "bus_win_line", new Vector2(540, 850));
        var coin = BusUi.Picture(t, "Coin", "coin", new Vector2(470, 940), new Vector2(90, 90));
        over.moneyText = LauncherUi.Words(t, "moneyText", "+" + GameOverManager.Winnings.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(600, 940), new Vector2(180, 90), 64, BusUi.Navy);
        coin.RaycastTarget = false;
        BusUi.WithIcon(t, "DoubleBtn", "green", "video_badge", "bus_win_double", true, new Vector2(540, 1090), new Vector2(600, 150), over.GetDoubleMoney);
        over.noBtn = BusUi.Labelled(t, "noBtn", "blue", "bus_win_next", new Vector2(540, 1240), new Vector2(360, 110), () => over.Win(false), 40).SceneObject;
        over.winPanel = panel;
        panel.SetActive(false);
        // Back counts as declining, but only once noBtn is active; until then this handler does
        // nothing, so a press cannot get ahead of the button.
        back.Add(panel, () =>
        {
            if (over.noBtn is { ActiveSelf: true })
                over.Win(false);
        });
        return over;
    }
}
