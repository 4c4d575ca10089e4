/*
 * Builds the launcher scene in one pass: the main canvas takes the backdrop, cards, host buttons
 * and badge, a second canvas of order 10 takes the popups, and the tap markers come last on their
 * own canvas of order 200.
 */
using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>"SelectScene": the launcher with a card per game, the host buttons, the key popup and the back key's quit question.</summary>
public static class SelectSceneScene
{
    public static void Build()
    {
        LauncherUi.BackdropCamera(new Vector4(0.35f, 0.75f, 0.95f, 1f));
        HostObjects.Bridge();

        var canvas = LauncherUi.Canvas("Canvas").Transform;
        LauncherUi.Cover(canvas, "Background", "Launcher/launcher_bg", new Vector4(0.35f, 0.75f, 0.95f, 1f));
        LauncherUi.Label(canvas, "Title", "app_title", new Vector2(540, 250), new Vector2(1000, 140), 110, LauncherUi.Navy);
        LauncherUi.Label(canvas, "Subtitle", "app_subtitle", new Vector2(540, 360), new Vector2(1000, 60), 42, LauncherUi.Navy);
        GameCards.Build(canvas, 750, 1360);
        HostObjects.ButtonRow(canvas, 1800);
        HostObjects.AgeBadge(canvas, new Vector2(960, 110));

        var popupCanvas = LauncherUi.Canvas("PopupCanvas", 10).Transform;
        // Built before the open button and the quit question because both take something from it:
        // the button the popup itself, the question its ShowRewardPanel.
        var reward = RewardPopup.Build(popupCanvas);
        RewardPopup.OpenButton(canvas, reward, new Vector2(110, 110));
        QuitQuestion.Build(popupCanvas, reward.ShowRewardPanel);

        TapMarkers.Build();
    }
}
