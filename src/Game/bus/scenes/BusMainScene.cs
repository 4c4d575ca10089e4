using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>"BusMain": the bus game's entry, which builds the kept display and audio, tells the host and goes on at once to play.</summary>
public static class BusMainScene
{
    public static void Build()
    {
        var color = new Vector4(0.2f, 0.45f, 0.8f, 1f);
        LauncherUi.BackdropCamera(color);
        HostObjects.Bridge();
        // The entry loads through the loading screen, so it must exist even on a run that starts here.
        LoadingScreens.Build();
        var canvas = LauncherUi.Canvas("Canvas").Transform;
        LauncherUi.Cover(canvas, "Background", "Launcher/loading_bg", color);
        // Kept for the run: made here so they exist before the play scene's progress store looks for them.
        BusHud.Build();
        BusAudio.Build();
        new SceneObject("MainUIManager").AddComponent<MainUIManager>();
    }
}
