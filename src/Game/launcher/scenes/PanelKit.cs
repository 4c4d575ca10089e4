using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// The panel pieces both games build their pop-ups from: the dimming overlay, the window, its title
/// ribbon and the icon-and-number counter, in the look a <see cref="PanelStyle"/> gives them. Positions
/// are centre points in canvas units, as in <see cref="LauncherUi"/>.
/// </summary>
public static class PanelKit
{
    /// <summary>The middle of the canvas, where windows sit.</summary>
    public static readonly Vector2 Middle = new(540, 960);

    /// <summary>
    /// A screen-covering shade that takes the pointer, so nothing beneath it sees taps; the panel's
    /// window and buttons go on it. It is a widget over its parent, so scaling or fading it takes the
    /// whole panel along.
    /// </summary>
    public static SceneObject Overlay(Transform parent, string name, PanelStyle style)
    {
        var overlay = LauncherUi.Group(parent, name);
        LauncherUi.Cover(overlay.Transform, "Shade", null, style.Shade);
        return overlay;
    }

    /// <summary>The panel body. It takes taps that miss its buttons, so none falls through it.</summary>
    public static Image Window(Transform parent, PanelStyle style, Vector2 center, Vector2 size)
    {
        var window = LauncherUi.Picture(parent, "Window", style.Window, center, size);
        if (window.Picture == null)
            window.Color = style.WindowColor;
        window.RaycastTarget = true;
        return window;
    }

    /// <summary>
    /// A title ribbon with its title from the language table, <paramref name="lift"/> canvas units above
    /// the ribbon's middle, where the ribbon's band is (its tails hang lower).
    /// </summary>
    public static Text Ribbon(Transform parent, PanelStyle style, string titleKey, Vector2 center, Vector2 size, float fontSize, float lift = 15)
    {
        LauncherUi.Picture(parent, "Banner", style.Ribbon, center, size);
        var band = new Vector2(size.X - 200, size.Y / 2);
        return LauncherUi.Label(parent, "Title", titleKey, center - new Vector2(0, lift), band, fontSize, style.TextColor);
    }

    /// <summary>A window in the middle of <paramref name="overlay"/> with its title ribbon across its top edge.</summary>
    public static Image TitledWindow(Transform overlay, PanelStyle style, string titleKey, float height, float width = 900)
    {
        var window = Window(overlay, style, Middle, new Vector2(width, height));
        var top = Middle.Y - height / 2;
        Ribbon(overlay, style, titleKey, new Vector2(Middle.X, top + 10), new Vector2(width - 100, 230), 64, lift: 10);
        return window;
    }

    /// <summary>A counter: a pill with <paramref name="icon"/> at its left and a number (starting at "0"), the text returned.</summary>
    public static Text Counter(Transform parent, PanelStyle style, string name, string icon, Vector2 center, float width)
    {
        var pill = LauncherUi.Picture(parent, name + "Pill", null, center, new Vector2(width, 84), style.CounterBack);
        var size = pill.SizeDelta;
        LauncherUi.Picture(pill.Transform, "Icon", icon, new Vector2(56, size.Y / 2), new Vector2(84, 64));
        return LauncherUi.Words(pill.Transform, name, "0", new Vector2(size.X / 2 + 30, size.Y / 2), new Vector2(size.X - 110, size.Y), 46, style.TextColor);
    }
}
