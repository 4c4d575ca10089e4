using System.Numerics;
using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// Draws the world labels inside the 3D pass: each glyph a quad of the font's texture in the plane that
/// faces the camera, depth-tested against the meshes (so a vehicle in front hides a label behind it) but
/// not written to depth (so labels never cut each other). A label's line of text is its
/// <see cref="WorldLabel.Size"/> in world units tall, lines centred, as on the screen before.
/// </summary>
internal sealed class WorldLabelDrawer
{
    readonly GameFont font;
    readonly Dictionary<int, int> glyphIndex = new();

    public WorldLabelDrawer(GameFont font) => this.font = font;

    public void Draw(Camera camera)
    {
        var labels = WorldLabel.All;
        if (labels.Count == 0)
            return;
        // Labels draw from the whole atlas, never from the first frame's few glyphs.
        font.Upload();
        var facing = WorldLabel.FacingRotation(camera);
        var right = Vector3.Transform(Vector3.UnitX, facing);
        var up = Vector3.Transform(Vector3.UnitY, facing);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label != null && label.Content.Length > 0 && label.Color.W > 0)
                DrawLabel(label, right, up);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawLabel(WorldLabel label, Vector3 right, Vector3 up)
    {
        var f = font.Font;
        var scale = label.Size / f.BaseSize;
        var text = label.Content.AsSpan();
        var lines = 1 + text.Count('\n');
        var lineHeight = f.BaseSize * GameFont.LineHeight;
        var blockWidth = 0f;
        foreach (var line in text.EnumerateLines())
            blockWidth = MathF.Max(blockWidth, Width(line));
        // Font pixels from the block's top left; the label's point is the block's centre.
        var origin = label.WorldPosition - right * (blockWidth / 2 * scale) + up * (lines * lineHeight / 2 * scale);
        var color = Colors.From(label.Color);
        var glyphTop = f.BaseSize * (GameFont.LineHeight - 1) / 2;
        Rlgl.Begin(DrawMode.Quads);
        // Starting a new kind of primitive resets the batch's texture, so the texture comes second.
        Rlgl.SetTexture(f.Texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var row = 0;
        foreach (var line in text.EnumerateLines())
        {
            var x = (blockWidth - Width(line)) / 2;
            foreach (var rune in line.EnumerateRunes())
                x += DrawGlyph(rune.Value, new Vector2(x, row * lineHeight + glyphTop), origin, right * scale, up * scale);
            row++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    float Width(ReadOnlySpan<char> line)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
            width += Advance(Index(rune.Value));
        return width;
    }

    // One glyph with its pen at the given font pixels; returns how far the pen moves on.
    unsafe float DrawGlyph(int codepoint, Vector2 pen, Vector3 origin, Vector3 right, Vector3 up)
    {
        var f = font.Font;
        var index = Index(codepoint);
        if (codepoint != ' ' && codepoint != '\t')
        {
            var glyph = f.Glyphs[index];
            var rec = f.Recs[index];
            float pad = f.GlyphPadding;
            var left = pen.X + glyph.OffsetX - pad;
            var top = pen.Y + glyph.OffsetY - pad;
            var w = rec.Width + 2 * pad;
            var h = rec.Height + 2 * pad;
            float tw = f.Texture.Width, th = f.Texture.Height;
            float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X - pad + w) / tw, v1 = (rec.Y - pad + h) / th;
            Corner(left, top, u0, v0);
            Corner(left, top + h, u0, v1);
            Corner(left + w, top + h, u1, v1);
            Corner(left + w, top, u1, v0);
        }
        return Advance(index);

        void Corner(float x, float y, float u, float v)
        {
            var p = WorldSpace.Point(origin + right * x - up * y);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    unsafe float Advance(int index)
    {
        var f = font.Font;
        var advance = f.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : f.Recs[index].Width;
    }

    // Raylib's own look-up walks every glyph; the labels ask for the same few again and again.
    unsafe int Index(int codepoint)
    {
        if (glyphIndex.TryGetValue(codepoint, out var index))
            return index;
        var f = font.Font;
        index = 0;
        for (var i = 0; i < f.GlyphCount; i++)
        {
            if (f.Glyphs[i].Value == codepoint)
            {
                index = i;
                break;
            }
            // Raylib draws a missing character as '?'.
            if (f.Glyphs[i].Value == '?')
                index = i;
        }
        glyphIndex[codepoint] = index;
        return index;
    }
}
