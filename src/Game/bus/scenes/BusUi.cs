using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The bus game's look for the launcher's panel kit (a window framed like a yellow bus, a blue title
/// ribbon) and the widget pieces its panels and display share. Positions are centre points in canvas
/// units from the parent rectangle's top-left corner.
/// </summary>
public static class BusUi
{
    public static readonly Vector4 Navy = new(0.14f, 0.25f, 0.4f, 1f);
    public static readonly Vector4 Shade = new(0.03f, 0.07f, 0.16f, 0.6f);

    public static readonly PanelStyle Panels = new()
    {
        Window = "Bus/panel",
        Ribbon = "Bus/banner",
        Shade = Shade,
        CounterBack = new Vector4(0.14f, 0.25f, 0.4f, 0.85f),
    };

    /// <summary>A picture of the bus game's set ("Bus/" + <paramref name="picture"/>).</summary>
    public static Image Picture(Transform parent, string name, string picture, Vector2 center, Vector2 size) =>
        LauncherUi.Picture(parent, name, "Bus/" + picture, center, size);

    /// <summary>A pill button (green, orange or blue) with a label from the language table; it clicks audibly.</summary>
    public static Button Labelled(Transform parent, string name, string colour, string key, Vector2 center, Vector2 size, Action click, float fontSize = 48)
    {
        var button = Clicking(parent, name, "button_" + colour, center, size, click);
        LauncherUi.Label(button.Transform, "Label", key, size / 2 - new Vector2(0, 6), size - new Vector2(40, 0), fontSize, LauncherUi.White);
        return button;
    }

    /// <summary>A pill button with a small picture before its label: the price's coin or the video badge.</summary>
    public static Button WithIcon(Transform parent, string name, string colour, string icon, string label, bool fromTable, Vector2 center, Vector2 size, Action click)
    {
        var button = Clicking(parent, name, "button_" + colour, center, size, click);
        var y = size.Y / 2 - 6;
        Picture(button.Transform, "Icon", icon, new Vector2(76, y), new Vector2(72, 72));
        var at = new Vector2(size.X / 2 + 36, y);
        var box = new Vector2(size.X - 150, size.Y);
        if (fromTable)
            LauncherUi.Label(button.Transform, "Label", label, at, box, 44, LauncherUi.White);
        else
            LauncherUi.Words(button.Transform, "Label", label, at, box, 44, LauncherUi.White);
        return button;
    }

    /// <summary>A round picture button of the bus set that clicks audibly.</summary>
    public static Button Round(Transform parent, string name, string picture, Vector2 center, float size, Action click) =>
        Clicking(parent, name, picture, center, new Vector2(size, size), click);

    /// <summary>A button of the bus set bound to <paramref name="click"/>, with the click sound.</summary>
    public static Button Clicking(Transform parent, string name, string picture, Vector2 center, Vector2 size, Action click)
    {
        var button = LauncherUi.Button(parent, name, "Bus/" + picture, center, size);
        button.PressedColor = new Vector4(0.82f, 0.82f, 0.82f, 1);
        button.OnClick.AddListener(click);
        button.SceneObject.AddComponent<ButtonClickTools>();
        return button;
    }

    /// <summary>A panel hidden until opened: the shade over the screen and a titled window of <paramref name="height"/>.</summary>
    public static (SceneObject Panel, Transform Window) Window(Transform canvas, string name, string titleKey, float height)
    {
        var panel = PanelKit.Overlay(canvas, name, Panels);
        PanelKit.TitledWindow(panel.Transform, Panels, titleKey, height);
        panel.SetActive(false);
        return (panel, panel.Transform);
    }

    /// <summary>A line of text from the language table in the panel's ink.</summary>
    public static Text Line(Transform parent, string name, string key, Vector2 center, float width = 760, float fontSize = 44) =>
        LauncherUi.Label(parent, name, key, center, new Vector2(width, fontSize * 2.2f), fontSize, Navy);
}
