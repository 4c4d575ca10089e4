using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// The notice that progress cannot be saved, above every other canvas and kept for the whole run. It sits
/// in the lower third, clear of the top bars that hold the clocks and counters.
/// </summary>
public static class SaveNoticeScreen
{
    public const int SortOrder = 200;
    static readonly Vector4 Backing = new(0.09f, 0.24f, 0.47f, 0.94f);

    public static void Build()
    {
        var root = LauncherUi.Canvas("SaveFailedNotice", SortOrder);
        var group = new SceneObject("Notice", root.Transform).AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var size = new Vector2(960, 170);
        var pill = LauncherUi.Picture(group.Transform, "Backing", "Launcher/button", new Vector2(540, 1480), size, Backing);
        LauncherUi.Label(pill.Transform, "Text", "save_failed", size / 2, size - new Vector2(80, 20), 46, LauncherUi.White);
        group.SceneObject.SetActive(false);
        root.AddComponent<SaveFailedNotice>().notice = group;
    }
}
