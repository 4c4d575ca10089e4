using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>A launcher popup: a screen shade that takes the taps meant for the screen behind, and a panel in the middle.</summary>
public static class PopupWindow
{
    /// <summary>Builds the popup object <paramref name="name"/> under <paramref name="parent"/>; returns it and its panel, whose children are placed in the panel.</summary>
    public static (SceneObject Popup, Transform Panel) Build(Transform parent, string name, Vector2 panelSize)
    {
        var popup = new SceneObject(name, parent);
        popup.AddComponent<Widget>().Stretch();
        LauncherUi.Cover(popup.Transform, "Shade", null, LauncherUi.Shade);
        var panel = LauncherUi.Picture(popup.Transform, "Panel", "Launcher/panel", new Vector2(540, 960), panelSize);
        panel.RaycastTarget = true;
        if (panel.Picture == null)
            panel.Color = new Vector4(1f, 0.96f, 0.88f, 1f);
        return (popup, panel.Transform);
    }
}
