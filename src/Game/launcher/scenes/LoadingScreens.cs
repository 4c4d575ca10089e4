using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// The loading screen and the loading overlay, both kept for the whole run. Any scene that may come
/// first builds them; a second copy removes itself.
/// </summary>
public static class LoadingScreens
{
    public const int LoadingScreenOrder = 100;
    public const int OverlayOrder = 90;

    public static void Build()
    {
        BuildLoadingScreen();
        BuildOverlay();
    }

    static void BuildLoadingScreen()
    {
        var root = LauncherUi.Canvas("LoadingManager", LoadingScreenOrder);
        var panel = new SceneObject("LoadingPanel", root.Transform);
        panel.SetActive(false);
        panel.AddComponent<Widget>().Stretch();
        // The screen takes every tap while it is up.
        LauncherUi.Cover(panel.Transform, "Background", "Launcher/loading_bg", new Vector4(0.2f, 0.45f, 0.8f, 1f));
        LauncherUi.Label(panel.Transform, "Tip", "loading_tip", new Vector2(540, 1380), new Vector2(900, 80), 52, LauncherUi.White);
        var bar = LauncherUi.Bar(panel.Transform, "LoadingBar", new Vector2(540, 1500), new Vector2(800, 64));
        var entering = LauncherUi.Words(panel.Transform, "Entering", "", new Vector2(540, 1600), new Vector2(800, 70), 44, LauncherUi.White);
        entering.SceneObject.AddComponent<LoadingAnimation>().loadingText = entering;

        var manager = root.AddComponent<LoadingManager>();
        manager.loadingPanel = panel;
        manager.loadingSlider = bar;
    }

    static void BuildOverlay()
    {
        var root = LauncherUi.Canvas("LoadingShow", OverlayOrder);
        var overlay = new SceneObject("Overlay", root.Transform);
        overlay.SetActive(false);
        overlay.AddComponent<Widget>().Stretch();
        var picture = LauncherUi.Cover(overlay.Transform, "Picture", "Launcher/overlay_1", new Vector4(0.98f, 0.7f, 0.3f, 1f));
        var bar = LauncherUi.Bar(overlay.Transform, "OverlayBar", new Vector2(540, 1700), new Vector2(700, 48));

        var show = root.AddComponent<LoadingShow>();
        show.objectToActivate = overlay;
        show.progressBar = bar;
        show.imageToReplace = picture;
        show.randomSprites = OverlayPictures();
    }

    // Every packaged overlay picture; a placeholder keeps the array non-empty before they are drawn.
    static Picture[] OverlayPictures()
    {
        var found = new List<Picture>();
        for (var i = 1; ; i++)
        {
            // Probed first: the first number past the last picture is the end, not a missing picture.
            var path = $"Launcher/overlay_{i}";
            if (!GameResources.Exists(path) || GameResources.LoadPicture(path) is not { } picture)
                break;
            found.Add(picture);
        }
        return found.Count > 0 ? [.. found] : [new Picture("overlay")];
    }
}
