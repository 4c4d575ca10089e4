using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// Widget helpers for the scene builders. Positions are centre points in canvas units (1080 × 1920,
/// y down) measured from the parent rectangle's top-left corner.
/// </summary>
public static class LauncherUi
{
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Ink = new(0.16f, 0.18f, 0.26f, 1f);
    /// <summary>Titles over the light skies and backdrops.</summary>
    public static readonly Vector4 Navy = new(0.09f, 0.24f, 0.47f, 1f);
    public static readonly Vector4 Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>The launcher's look for the <see cref="PanelKit"/> pieces.</summary>
    // After White and Shade: the style's defaults read them while this class starts up.
    public static readonly PanelStyle Panels = new() { Window = "Launcher/panel", WindowColor = new Vector4(1f, 0.96f, 0.88f, 1f) };

    static readonly Vector2 Half = new(0.5f);

    /// <summary>A new root object with a canvas.</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>A camera that clears the screen behind the UI.</summary>
    public static Camera BackdropCamera(Vector4 clear)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = o.AddComponent<Camera>();
        camera.ClearColor = clear;
        return camera;
    }

    /// <summary>A plain widget stretched over its parent: groups and places children.</summary>
    public static SceneObject Group(Transform parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<Widget>().Stretch();
        return o;
    }

    /// <summary>A picture (or a plain colour when the picture is missing) stretched over its parent.</summary>
    public static Image Cover(Transform parent, string name, string? picture, Vector4 color)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Stretch();
        image.Picture = Load(picture);
        // The colour stands in for a missing picture; a picture shows in its own colours.
        image.Color = image.Picture == null ? color : White;
        return image;
    }

    /// <summary>A picture at <paramref name="center"/>; one that is only decoration lets taps through.</summary>
    public static Image Picture(Transform parent, string name, string? picture, Vector2 center, Vector2 size, Vector4? color = null)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        Place(image, center, size);
        image.Picture = Load(picture);
        image.Color = color ?? White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label whose text comes from the language table.</summary>
    public static Text Label(Transform parent, string name, string key, Vector2 center, Vector2 size, float fontSize, Vector4 color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Words(parent, name, "", center, size, fontSize, color, alignment);
        text.SceneObject.AddComponent<LocalizationText>().key = key;
        return text;
    }

    /// <summary>A label with fixed text.</summary>
    public static Text Words(Transform parent, string name, string content, Vector2 center, Vector2 size, float fontSize, Vector4 color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        Place(text, center, size);
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button showing <paramref name="picture"/>.</summary>
    public static Button Button(Transform parent, string name, string? picture, Vector2 center, Vector2 size)
    {
        var button = new SceneObject(name, parent).AddComponent<Button>();
        Place(button, center, size);
        button.NormalPicture = Load(picture);
        return button;
    }

    /// <summary>A button with a picture and a label from the language table across it.</summary>
    public static Button LabelledButton(Transform parent, string name, string key, Vector2 center, Vector2 size, float fontSize = 44)
    {
        var button = Button(parent, name, "Launcher/button", center, size);
        // The button picture is a neutral light grey, so it takes a warm tint that the white label reads on.
        button.NormalColor = ButtonTint;
        button.PressedColor = new Vector4(ButtonTint.X * 0.82f, ButtonTint.Y * 0.82f, ButtonTint.Z * 0.82f, 1f);
        Label(button.Transform, "Label", key, size / 2, size, fontSize, White);
        return button;
    }

    static readonly Vector4 ButtonTint = new(0.98f, 0.58f, 0.22f, 1f);

    /// <summary>A horizontal bar: a background, a fill image and a slider that drives it.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 center, Vector2 size,
        string backPicture = "Launcher/bar_bg", string fillPicture = "Launcher/bar_fill", float fillInset = 6)
    {
        var o = new SceneObject(name, parent);
        var back = o.AddComponent<Image>();
        Place(back, center, size);
        back.Picture = Load(backPicture);
        back.Color = back.Picture == null ? new Vector4(0.1f, 0.12f, 0.2f, 0.8f) : White;
        back.RaycastTarget = false;
        var fill = new SceneObject("Fill", o.Transform).AddComponent<Image>();
        fill.Stretch(fillInset);
        fill.Picture = Load(fillPicture);
        fill.Color = fill.Picture == null ? new Vector4(1f, 0.78f, 0.25f, 1f) : White;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var slider = o.AddComponent<Slider>();
        slider.Stretch();
        slider.FillImage = fill;
        slider.Value = 0;
        return slider;
    }

    /// <summary>Anchors <paramref name="widget"/> at its parent's top-left corner with its centre at <paramref name="center"/>.</summary>
    public static void Place(Widget widget, Vector2 center, Vector2 size) => widget.Place(Vector2.Zero, center, size, Half);

    /// <summary>A packaged picture, or none (the widget then draws its colour).</summary>
    public static Picture? Load(string? path) => path == null ? null : GameResources.LoadPicture(path);
}
