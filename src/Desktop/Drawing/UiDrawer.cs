using System.Numerics;
using ParkPin.Engine;
using Raylib_cs;
using Image = ParkPin.Engine.Image;

namespace ParkPin.Desktop;

/// <summary>
/// Draws the canvases over the world, lowest sort order first, each widget in hierarchy order: images
/// (whole or filled), texts, buttons in their current look. The reference canvas is scaled to fit the
/// window and centred (bars on the longer side). Under an opaque picture that covers the whole window (a
/// loading screen) nothing shows, so nothing there is drawn: neither the world, nor the widgets before
/// it, nor the pictures they would have uploaded.
/// </summary>
internal sealed class UiDrawer
{
    readonly TextureCache textures;
    readonly GameFont font;
    readonly List<Canvas> canvases = new();
    readonly List<Widget> widgets = new();
    readonly List<string> lines = new();
    readonly List<Widget> drawn = new();
    readonly List<string> shownTexts = new();
    int firstShown;

    public UiDrawer(TextureCache textures, GameFont font)
    {
        this.textures = textures;
        this.font = font;
    }

    /// <summary>
    /// Takes this frame's widgets in draw order; true when one covers the whole <paramref name="screen"/>
    /// and hides the world. Call before drawing the world.
    /// </summary>
    public bool Gather(Vector2 screen)
    {
        drawn.Clear();
        Canvas.GetInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            canvas.GetWidgetsInDrawOrder(widgets);
            drawn.AddRange(widgets);
        }
        firstShown = 0;
        var covered = false;
        for (var i = drawn.Count - 1; i >= 0 && !covered; i--)
        {
            if (drawn[i] is Image image && Covers(image, screen))
            {
                firstShown = i;
                covered = true;
            }
        }
        ServeTexts();
        return covered;
    }

    // The glyphs of the frame's texts in one small upload, rather than the whole font's atlas.
    void ServeTexts()
    {
        if (font.IsWhole)
            return;
        shownTexts.Clear();
        for (var i = firstShown; i < drawn.Count; i++)
        {
            if (drawn[i] is Text text && text.EffectiveColor.W > 0)
                shownTexts.Add(text.Content);
        }
        font.Serve(shownTexts);
    }

    /// <summary>Draws the widgets <see cref="Gather"/> took, from the one that covers the window if one does.</summary>
    public void DrawCanvases()
    {
        for (var i = firstShown; i < drawn.Count; i++)
            DrawWidget(drawn[i]);
    }

    bool Covers(Image image, Vector2 screen)
    {
        if (image.Type != ImageType.Simple || image.EffectiveColor.W < 1)
            return false;
        var rect = Canvas.CanvasToScreen(image.FitPicture(image.Rect));
        return rect.X <= 0 && rect.Y <= 0 && rect.X + rect.Width >= screen.X && rect.Y + rect.Height >= screen.Y
            && textures.IsOpaque(image.Picture, new Vector2(rect.Width, rect.Height));
    }

    void DrawWidget(Widget widget)
    {
        switch (widget)
        {
            case Image image:
                DrawImage(image);
                break;
            case Text text:
                DrawText(text);
                break;
            case Button button:
                var look = button.CurrentLook;
                DrawPicture(look.Picture, button.ScreenRect, Colors.From(look.Color));
                break;
        }
    }

    void DrawImage(Image image)
    {
        var color = image.EffectiveColor;
        if (color.W <= 0)
            return;
        var canvasRect = image.FitPicture(image.Rect);
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, Canvas.CanvasToScreen(canvasRect), Colors.From(color));
            return;
        }
        var turn = TurnDegrees(image.Transform.Rotation);
        if (turn != 0 && image.Type == ImageType.Simple)
        {
            DrawTurned(image.Picture, Canvas.CanvasToScreen(canvasRect), Colors.From(color), turn);
            return;
        }
        var shown = image.ClipToFill(canvasRect);
        if (shown.Width <= 0 || shown.Height <= 0)
            return;
        // The fill shows the matching part of the picture, not all of it squeezed.
        var u0 = (shown.X - canvasRect.X) / canvasRect.Width;
        var v0 = (shown.Y - canvasRect.Y) / canvasRect.Height;
        var part = new UiRect(u0, v0, shown.Width / canvasRect.Width, shown.Height / canvasRect.Height);
        DrawPicture(image.Picture, Canvas.CanvasToScreen(shown), Colors.From(color), part);
    }

    void DrawPicture(Picture? picture, UiRect screen, Color color, UiRect? part = null)
    {
        if (color.A == 0 || screen.Width <= 0 || screen.Height <= 0)
            return;
        var p = part ?? new UiRect(0, 0, 1, 1);
        // A part of the picture shown is drawn at the scale of the whole.
        var texture = textures.For(picture, new Vector2(screen.Width / p.Width, screen.Height / p.Height));
        var source = new Rectangle(p.X * texture.Width, p.Y * texture.Height, p.Width * texture.Width, p.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(screen.X, screen.Y, screen.Width, screen.Height), Vector2.Zero, 0, color);
    }

    // A picture turned in the canvas plane (light rays behind a panel) turns about its middle.
    static float TurnDegrees(Quaternion rotation) => 2 * MathF.Atan2(rotation.Z, rotation.W) * 180 / MathF.PI;

    void DrawTurned(Picture? picture, UiRect screen, Color color, float degrees)
    {
        var texture = textures.For(picture);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var middle = screen.Center;
        var target = new Rectangle(middle.X, middle.Y, screen.Width, screen.Height);
        Raylib.DrawTexturePro(texture, source, target, screen.Size / 2, degrees, color);
    }

    void DrawRadial(Image image, UiRect screen, Color color)
    {
        var sweep = image.RadialSweepDegrees;
        if (MathF.Abs(sweep) <= 0 || screen.Width <= 0 || screen.Height <= 0)
            return;
        var texture = textures.For(image.Picture);
        var center = screen.Center;
        var half = screen.Size / 2;
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 3f));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Starting a new kind of primitive resets the batch's texture, so the texture comes second.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(image.RadialStartDegrees);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(image.RadialStartDegrees + sweep * i / steps);
            Vertex(center);
            Vertex(previous);
            Vertex(next);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        // Degrees clockwise from straight up on the screen to where that ray leaves the rectangle.
        Vector2 EdgePoint(float degrees)
        {
            var a = degrees * MathF.PI / 180f;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
            var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
            return center + d * MathF.Min(tx, ty);
        }

        void Vertex(Vector2 p)
        {
            Rlgl.TexCoord2f((p.X - screen.X) / screen.Width, (p.Y - screen.Y) / screen.Height);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    void DrawText(Text text)
    {
        var color = text.EffectiveColor;
        if (color.W <= 0 || text.Content.Length == 0)
            return;
        var size = text.FontSize * Canvas.Scale * text.AccumulatedScale.Y;
        if (size < 1)
            return;
        DrawTextBlock(text.Content, text.ScreenRect, size, Text.AlignmentFactors(text.Alignment), Colors.From(color));
    }

    void DrawTextBlock(string content, UiRect rect, float size, Vector2 align, Color color)
    {
        lines.Clear();
        if (content.Contains('\n'))
            lines.AddRange(content.Split('\n'));
        else
            lines.Add(content);
        var lineHeight = size * GameFont.LineHeight;
        var top = rect.Y + (rect.Height - lines.Count * lineHeight) * align.Y;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0)
                continue;
            var width = font.Measure(lines[i], size).X;
            var left = rect.X + (rect.Width - width) * align.X;
            // Whole pixels keep the glyphs sharp.
            font.DrawLine(lines[i], new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight)), size, color);
        }
    }
}
