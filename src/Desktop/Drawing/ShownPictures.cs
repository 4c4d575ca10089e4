/*
 * Gathers file paths only, touching no texture: canvas widgets come first, then the sprites under
 * each root, all through one filter.
 */
using ParkPin.Engine;
using Image = ParkPin.Engine.Image;

namespace ParkPin.Desktop;

/// <summary>The picture files of what the app shows now: its shown images, buttons and sprites, in draw order.</summary>
internal static class ShownPictures
{
    public static List<string> Of(App app)
    {
        var files = new List<string>();
        var canvases = new List<Canvas>();
        var widgets = new List<Widget>();
        Canvas.GetInDrawOrder(app.Canvases, canvases);
        foreach (var canvas in canvases)
        {
            canvas.GetWidgetsInDrawOrder(widgets);
            // A button gives only its current look's picture; a text gives null, which Add drops.
            foreach (var widget in widgets)
                Add(files, widget switch { Image image => image.Picture, Button button => button.CurrentLook.Picture, _ => null });
        }
        foreach (var root in app.Roots)
        {
            foreach (var sprite in root.GetComponentsInChildren<SpriteRenderer>())
                Add(files, sprite.Sprite);
        }
        return files;
    }

    /// <summary>
    /// Skips a picture without a file path; a file shown twice is listed twice, at each place it is
    /// met.
    /// </summary>
    static void Add(List<string> files, Picture? picture)
    {
        if (picture?.FilePath is { } file)
            files.Add(file);
    }
}
