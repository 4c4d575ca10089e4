using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>
/// Widget pieces of the screw game's panels, on the launcher's helpers, and its look for the launcher's
/// panel kit: positions are centre points in canvas units (1080 × 1920, y down) from the parent
/// rectangle's top-left corner.
/// </summary>
public static class ScrewUi
{
    public static readonly Vector4 Brown = new(0.42f, 0.24f, 0.1f, 1f);
    public static readonly Vector4 Shade = new(0f, 0f, 0f, 0.55f);
    public static readonly Vector4 Pill = new(0.25f, 0.13f, 0.04f, 0.45f);
    public static readonly Vector4 Red = new(0.9f, 0.3f, 0.25f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>The screw game's look for the shared panel pieces.</summary>
    public static readonly PanelStyle Panels = new()
    {
        Window = "Screw/panel",
        Ribbon = "Screw/banner",
        Shade = Shade,
        CounterBack = Pill,
    };

    /// <summary>A picture of the screw game's own set ("Screw/" + <paramref name="picture"/>).</summary>
    public static Image Picture(Transform parent, string name, string picture, Vector2 center, Vector2 size, Vector4? color = null) =>
        LauncherUi.Picture(parent, name, "Screw/" + picture, center, size, color);

    /// <summary>A plain coloured rectangle that lets taps through.</summary>
    public static Image Patch(Transform parent, string name, Vector2 center, Vector2 size, Vector4 color) =>
        LauncherUi.Picture(parent, name, null, center, size, color);

    /// <summary>A button with a picture of the screw game's set.</summary>
    public static Button Button(Transform parent, string name, string picture, Vector2 center, Vector2 size) =>
        LauncherUi.Button(parent, name, "Screw/" + picture, center, size);

    /// <summary>A coloured button (button_green, _orange or _blue) with a label from the language table.</summary>
    public static Button Labelled(Transform parent, string name, string picture, string key, Vector2 center, Vector2 size, float fontSize = 52)
    {
        var button = Button(parent, name, picture, center, size);
        LauncherUi.Label(button.Transform, "Label", key, size / 2 - new Vector2(0, 6), size, fontSize, LauncherUi.White);
        return button;
    }

    /// <summary>A coloured button with the video badge before its label: the action is paid with a rewarded video.</summary>
    public static Button Video(Transform parent, string name, string picture, string key, Vector2 center, Vector2 size)
    {
        var button = Button(parent, name, picture, center, size);
        Picture(button.Transform, "VideoBadge", "video_badge", new Vector2(90, size.Y / 2 - 6), new Vector2(80, 80));
        LauncherUi.Label(button.Transform, "Label", key, new Vector2(size.X / 2 + 40, size.Y / 2 - 6), new Vector2(size.X - 160, size.Y), 48, LauncherUi.White);
        return button;
    }

    /// <summary>A progress bar from the screw game's bar pictures.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 center, Vector2 size) =>
        LauncherUi.Bar(parent, name, center, size, "Screw/progress_bg", "Screw/progress_fill", fillInset: 0);

    /// <summary>A small green "+" button, the way to a currency's offer.</summary>
    public static Button Plus(Transform parent, string name, Vector2 center)
    {
        var size = new Vector2(80, 80);
        var button = Button(parent, name, "button_green", center, size);
        LauncherUi.Words(button.Transform, "Plus", "+", size / 2 - new Vector2(0, 4), size, 60, LauncherUi.White);
        return button;
    }
}
