using System.Numerics;
using ParkPin.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace ParkPin.Desktop;

/// <summary>
/// The game's one font, baked at a large size with every character its file maps, and drawn smaller
/// through mipmaps. Made in two halves: <see cref="Bake"/> rasterises and packs the glyphs and makes the
/// atlas's mipmaps, CPU work that may run on any thread before the window opens; <see cref="Upload"/>
/// puts the atlas on the GPU. Text is measured here from the glyphs' advances as Raylib measures it, so
/// that layouts can be made as soon as the glyphs are baked, on any thread. Without the file (or with
/// one Raylib cannot read) it falls back to Raylib's built-in font, which has no Chinese, and logs it.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    /// <summary>The font inside the resources.</summary>
    public const string ResourceFile = "Fonts/wqy-microhei-subset.ttf";

    /// <summary>Gap between lines, in ems, the same as the engine's estimate uses.</summary>
    public const float LineHeight = 1.2f;

    const int BakeSize = 64;
    // As Raylib pads the glyphs of a font it loads itself.
    const int GlyphPadding = 4;

    readonly Dictionary<int, int> glyphOf = new();
    Font font;
    Image atlas;
    string? problem;
    bool owned;
    int fallbackGlyph;

    GameFont()
    {
    }

    public Font Font => font;

    /// <summary>Whether the game's own font is in use (not the fallback).</summary>
    public bool IsGameFont => owned;

    /// <summary>Whether the glyphs are baked, so that text can be measured before <see cref="Upload"/>.</summary>
    public bool IsBaked => problem == null;

    /// <summary>The glyphs of the font under <paramref name="resourceRoot"/> and their atlas, not yet on the GPU.</summary>
    public static GameFont Bake(string resourceRoot)
    {
        var baked = new GameFont();
        var path = Path.Combine(resourceRoot, ResourceFile);
        if (!File.Exists(path))
        {
            baked.problem = $"font {path} is missing; texts use the built-in font and Chinese will not show";
            return baked;
        }
        int[] codepoints;
        byte[] data;
        try
        {
            codepoints = TrueTypeCmap.ReadCodepoints(path).ToArray();
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            baked.problem = $"font {path} unreadable ({e.Message}); texts use the built-in font";
            return baked;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = codepoints.Length == 0 ? null : Raylib.LoadFontData(bytes, data.Length, BakeSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            baked.problem = $"font {path} could not be loaded; texts use the built-in font";
            return baked;
        }
        Rectangle* recs = null;
        baked.atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BakeSize, GlyphPadding, 0);
        MipChain.Build(ref baked.atlas);
        baked.Use(new Font { BaseSize = BakeSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs });
        return baked;
    }

    /// <summary>Puts the atlas on the GPU, or takes the built-in font (logged) if the bake failed; on the window's thread, once it is open.</summary>
    public void Upload()
    {
        if (problem == null)
        {
            font.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            atlas = default;
            if (Raylib.IsTextureValid(font.Texture))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                owned = true;
                return;
            }
            Raylib.UnloadFont(font);
            problem = "the font's atlas could not be made; texts use the built-in font";
        }
        Log.Error(problem);
        Use(Raylib.GetFontDefault());
    }

    // Raylib looks a glyph up by its first match, else takes the last '?', else the first glyph.
    void Use(Font chosen)
    {
        font = chosen;
        glyphOf.Clear();
        fallbackGlyph = 0;
        for (var i = 0; i < chosen.GlyphCount; i++)
        {
            glyphOf.TryAdd(chosen.Glyphs[i].Value, i);
            if (chosen.Glyphs[i].Value == '?')
                fallbackGlyph = i;
        }
    }

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="size"/> pixels, lines <see cref="LineHeight"/> ems apart.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (!text.Contains('\n'))
            return new Vector2(Width(text, size), size * LineHeight);
        float widest = 0;
        var lines = 0;
        foreach (var line in text.Split('\n'))
        {
            widest = MathF.Max(widest, Width(line, size));
            lines++;
        }
        return new Vector2(widest, lines * size * LineHeight);
    }

    /// <summary>The width of one line as Raylib's <c>MeasureTextEx</c> gives it with no spacing, in the same float steps.</summary>
    public float Width(string line, float size)
    {
        float width = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            var i = glyphOf.TryGetValue(rune.Value, out var found) ? found : fallbackGlyph;
            var glyph = font.Glyphs[i];
            width += glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
        }
        return width * (size / font.BaseSize);
    }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    public void DrawLine(string line, Vector2 topLeft, float size, Color color)
    {
        // Centre the glyphs in the taller line box so that one line and its measured height agree.
        var offset = new Vector2(0, size * (LineHeight - 1) / 2);
        Raylib.DrawTextEx(Font, line, topLeft + offset, size, 0, color);
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(font);
        }
        else if (problem == null)
        {
            // Baked, never uploaded.
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
        if (atlas.Data != null)
            Raylib.UnloadImage(atlas);
    }
}
