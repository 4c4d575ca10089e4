using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>A launcher popup: a screen shade that takes the taps meant for the screen behind, and a panel in the middle.</summary>
public static class PopupWindow
{
    /// <summary>Builds the popup object <paramref name="name"/> under <paramref name="parent"/>; returns it and its panel, whose children are placed in the panel.</summary>
    public static (SceneObject Popup, Transform Panel) Build(Transform parent, string name, Vector2 panelSize)
    {
        var popup = PanelKit.Overlay(parent, name, LauncherUi.Panels);
        var panel = PanelKit.Window(popup.Transform, LauncherUi.Panels, PanelKit.Middle, panelSize);
        return (popup, panel.Transform);
    }
}
