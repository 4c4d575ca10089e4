using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>The short message strip under the panels' windows: a dark band with an icon and a gold line, like the move hint.</summary>
public static class NoticeScreen
{
    public static Notice Build(Transform parent)
    {
        var o = new SceneObject("Notice", parent);
        var notice = o.AddComponent<Notice>();
        var strip = ScrewUi.Patch(o.Transform, "Strip", new Vector2(540, 1620), new Vector2(860, 110), ScrewUi.Shade);
        notice.icon = ScrewUi.Picture(strip.Transform, "Icon", "coin", new Vector2(80, 55), new Vector2(84, 64));
        notice.text = LauncherUi.Words(strip.Transform, "Text", "", new Vector2(470, 55), new Vector2(700, 110), 46, ScrewUi.Gold);
        var group = o.AddComponent<CanvasGroup>();
        // The message only speaks; the panel under it keeps its buttons.
        group.BlocksRaycasts = false;
        notice.group = group;
        o.SetActive(false);
        return notice;
    }
}
