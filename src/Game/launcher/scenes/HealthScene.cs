using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>"health": the healthy-play notice over the start screen, then on to the launcher.</summary>
public static class HealthScene
{
    public static void Build()
    {
        LauncherUi.BackdropCamera(new Vector4(0.13f, 0.42f, 0.75f, 1f));
        HostObjects.Bridge();
        // Before any label: the language it sets on its first frame is the one the labels then read.
        var health = new SceneObject("Health").AddComponent<Health>();
        health.NextScene = "SelectScene";
        LoadingScreens.Build();

        var canvas = LauncherUi.Canvas("Canvas").Transform;
        LauncherUi.Cover(canvas, "Background", "Launcher/health_bg", new Vector4(0.13f, 0.42f, 0.75f, 1f));
        LauncherUi.Label(canvas, "Title", "app_title", new Vector2(540, 300), new Vector2(1000, 140), 110, LauncherUi.Navy);

        var notice = LauncherUi.Picture(canvas, "HealthNotice", "Launcher/notice_panel", new Vector2(540, 1000), new Vector2(940, 720));
        if (notice.Picture == null)
            notice.Color = new Vector4(1f, 1f, 1f, 0.9f);
        var n = notice.Transform;
        LauncherUi.Label(n, "Heading", "health_title", new Vector2(470, 120), new Vector2(860, 100), 72, LauncherUi.Ink);
        for (var i = 1; i <= 4; i++)
            LauncherUi.Label(n, $"Line{i}", $"health_line{i}", new Vector2(470, 220 + i * 90), new Vector2(860, 80), 48, LauncherUi.Ink);
        notice.SceneObject.SetActive(false);
        health.health = notice.SceneObject;
    }
}
