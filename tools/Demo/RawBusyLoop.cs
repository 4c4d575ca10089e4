using System.Numerics;
using ParkPin.Desktop;
using ParkPin.Engine;
using Raylib_cs;
using Image = ParkPin.Engine.Image;

namespace ParkPin.Demo;

/// <summary>
/// A scene drawn the way a hand-written Raylib program would, with the same draws and state changes as the
/// engine: the world through <see cref="RawLotLoop"/> (the same uploaded meshes, shaders, uniforms and
/// colours per draw), then each panel as the same textured rectangle and each line of text measured and
/// placed the same way, in a font baked exactly as the game's. Where things stand is worked out once from the
/// scene as the engine has just drawn it; none of the engine's scene walk, layout or components runs.
/// </summary>
internal sealed class RawBusyLoop : IDisposable
{
    readonly record struct Panel(Rectangle Screen, Color Color);

    readonly record struct Line(string Content, Rectangle Box, float Size, Vector2 Align, Color Color);

    readonly DesktopHost host;
    readonly RawLotLoop world;
    readonly GameFont font;
    readonly Texture2D white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    readonly List<Panel> panels = new();
    readonly List<Line> lines = new();

    /// <summary>Takes the scene as the engine has just drawn it (call after a frame of the host).</summary>
    public RawBusyLoop(DesktopHost host)
    {
        this.host = host;
        world = new RawLotLoop(host);
        font = GameFont.Bake(host.App.Resources.Root);
        font.Upload();
        var canvases = new List<Canvas>();
        var widgets = new List<Widget>();
        Canvas.GetInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            canvas.GetWidgetsInDrawOrder(widgets);
            foreach (var widget in widgets)
            {
                if (widget is Image image)
                    panels.Add(new Panel(ToRaylib(Canvas.CanvasToScreen(image.FitPicture(image.Rect))), Colors.From(image.EffectiveColor)));
                else if (widget is Text text)
                    lines.Add(new Line(text.Content, ToRaylib(text.ScreenRect), text.FontSize * Canvas.Scale * text.AccumulatedScale.Y,
                        Text.AlignmentFactors(text.Alignment), Colors.From(text.EffectiveColor)));
            }
        }
    }

    /// <summary>Meshes drawn a frame.</summary>
    public int DrawCalls => world.DrawCalls;

    /// <summary>One frame, drawn and shown.</summary>
    public void Frame() => Frame(null);

    /// <summary>One frame, drawn, saved as a picture at <paramref name="shotPath"/> when given, and shown.</summary>
    public void Frame(string? shotPath)
    {
        Raylib.BeginDrawing();
        world.DrawWorld();
        var whole = new Rectangle(0, 0, 1, 1);
        foreach (var panel in panels)
            Raylib.DrawTexturePro(white, whole, panel.Screen, Vector2.Zero, 0, panel.Color);
        foreach (var line in lines)
        {
            var width = Raylib.MeasureTextEx(font.Font, line.Content, line.Size, 0).X;
            var height = line.Size * GameFont.LineHeight;
            var left = line.Box.X + (line.Box.Width - width) * line.Align.X;
            var top = line.Box.Y + (line.Box.Height - height) * line.Align.Y;
            // Glyphs centred in the line box, on whole pixels.
            var at = new Vector2(MathF.Round(left), MathF.Round(top) + line.Size * (GameFont.LineHeight - 1) / 2);
            Raylib.DrawTextEx(font.Font, line.Content, at, line.Size, 0, line.Color);
        }
        // The host's read-back only reads the screen, whoever drew it.
        if (shotPath != null)
            host.SaveScreen(shotPath);
        Raylib.EndDrawing();
    }

    static Rectangle ToRaylib(UiRect r) => new(r.X, r.Y, r.Width, r.Height);


    public void Dispose()
    {
        world.Dispose();
        font.Dispose();
    }
}
