using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The three message templates of <see cref="PopupTextManager"/>: the queued message and the persistent
/// one (a dark rounded band with white text, centred on the canvas), and the message above a scene
/// object (a world label on a backdrop sprite).
/// </summary>
public static class PopupTemplates
{
    static readonly Vector4 Band = new(0.06f, 0.08f, 0.14f, 0.82f);

    public static void Fill(PopupTextManager manager)
    {
        manager.popupTextTemplate = Screen("PopupText");
        manager.popupTextContinueTemplate = Screen("PopupTextContinue");
        manager.NPCTipsTemplate = new Template("NPCTips", () =>
        {
            var root = new SceneObject("NPCTips");
            var back = new SceneObject("Image", root.Transform).AddComponent<SpriteRenderer>();
            back.Size = new Vector2(3.2f, 0.8f);
            back.Color = Band;
            back.SortingOrder = 30;
            var text = new SceneObject("Text", root.Transform).AddComponent<WorldLabel>();
            text.Size = 0.45f;
            return root;
        });
    }

    static Template Screen(string name) => new(name, () =>
    {
        var root = new SceneObject(name);
        var image = root.AddComponent<Image>();
        image.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(760, 120), new Vector2(0.5f));
        image.Color = Band;
        image.RaycastTarget = false;
        var text = LauncherUi.Words(root.Transform, "Text", "", new Vector2(380, 60), new Vector2(740, 110), 48, LauncherUi.White);
        text.RaycastTarget = false;
        return root;
    });
}
