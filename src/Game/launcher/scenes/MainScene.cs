using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>"Main": the home screen with the two game cards, and the back key's quit question.</summary>
public static class MainScene
{
    public static void Build()
    {
        LauncherUi.BackdropCamera(new Vector4(0.35f, 0.75f, 0.95f, 1f));
        HostObjects.Bridge();

        var canvas = LauncherUi.Canvas("Canvas").Transform;
        LauncherUi.Cover(canvas, "Background", "Launcher/launcher_bg", new Vector4(0.35f, 0.75f, 0.95f, 1f));
        LauncherUi.Label(canvas, "Title", "home_title", new Vector2(540, 250), new Vector2(1000, 140), 110, LauncherUi.Navy);
        GameCards.Build(canvas, 750, 1360);
        QuitQuestion.Build(LauncherUi.Canvas("PopupCanvas", 10).Transform, null);
        TapMarkers.Build();
    }
}
