using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using ParkPin.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace ParkPin.Desktop;

/// <summary>
/// The game's one font, baked at a large size with every character its file maps, and drawn smaller
/// through mipmaps. Made in two halves: <see cref="Bake"/> rasterises and packs the glyphs and makes the
/// atlas's mipmaps, CPU work that may run on any thread before the window opens; <see cref="Upload"/>
/// puts the atlas on the GPU, or <see cref="Serve"/> only the glyphs of the first frame's texts (a small
/// fraction of its bytes), the whole following when other text is drawn or with <see cref="CompleteNext"/>.
/// Text is measured here from the glyphs' advances as Raylib measures it, so that layouts can be made as
/// soon as the glyphs are baked, on any thread. Without the file (or with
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
    readonly UploadPace pace = new();
    readonly HashSet<int> cutPoints = new();
    Font font;
    Image atlas;
    // The cache file the atlas is read from, if it is; else the atlas is Raylib's to free.
    MappedFile? atlasFile;
    string? problem;
    bool owned;
    int fallbackGlyph;
    // The glyphs one frame showed, alone on the GPU until the whole atlas is.
    Font cut;
    bool whole;

    GameFont()
    {
    }

    /// <summary>The font with the whole atlas once <see cref="Upload"/> has put it on the GPU; draw with it only after that.</summary>
    public Font Font => font;

    /// <summary>Whether the game's own font is in use (not the fallback).</summary>
    public bool IsGameFont => owned;

    /// <summary>The atlas with its mipmaps until <see cref="Upload"/> puts it on the GPU.</summary>
    internal Image Atlas => atlas;

    /// <summary>Whether the glyphs are baked, so that text can be measured before <see cref="Upload"/>.</summary>
    public bool IsBaked => problem == null;

    /// <summary>Whether the whole atlas is on the GPU (or the built-in font is in use), so that <see cref="Serve"/> has nothing left to do.</summary>
    public bool IsWhole => whole;

    /// <summary>
    /// The glyphs of the font under <paramref name="resourceRoot"/> and their atlas, not yet on the GPU: read
    /// from <paramref name="cacheFolder"/>'s <see cref="FontCache"/> when it holds this font's, else baked (and
    /// kept there for the next start).
    /// </summary>
    public static GameFont Bake(string resourceRoot, string? cacheFolder = null)
    {
        var baked = new GameFont();
        var path = Path.Combine(resourceRoot, ResourceFile);
        if (!File.Exists(path))
        {
            baked.problem = $"font {path} is missing; texts use the built-in font and Chinese will not show";
            return baked;
        }
        var cache = cacheFolder == null ? null : Path.Combine(cacheFolder, FontCache.FileName);
        var key = FontCache.Key.Of(path, BakeSize, GlyphPadding);
        if (cache != null && FontCache.TryLoad(cache, key, out var cachedGlyphs, out var cachedRecs, out var count, out baked.atlas, out baked.atlasFile))
        {
            baked.Use(new Font { BaseSize = BakeSize, GlyphCount = count, GlyphPadding = GlyphPadding, Glyphs = cachedGlyphs, Recs = cachedRecs });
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
        if (cache != null)
            FontCache.Save(cache, key, glyphs, recs, codepoints.Length, baked.atlas);
        return baked;
    }

    /// <summary>Puts the whole atlas on the GPU, or takes the built-in font (logged) if the bake failed; on the window's thread, once it is open.</summary>
    public void Upload()
    {
        if (whole)
            return;
        whole = true;
        if (problem == null)
        {
            var started = Stopwatch.GetTimestamp();
            var texture = Raylib.LoadTextureFromImage(atlas);
            pace.Timed(MipChain.Bytes(atlas), Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            FreeAtlas();
            DropSubset();
            if (Raylib.IsTextureValid(texture))
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                owned = true;
                return;
            }
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
            problem = "the font's atlas could not be made; texts use the built-in font";
        }
        Log.Error(problem);
        Use(Raylib.GetFontDefault());
    }

    /// <summary>
    /// Puts on the GPU only the glyphs <paramref name="texts"/> show, cut into a small atlas of their own
    /// (<see cref="GlyphSubset"/>) beside those cut before, unless the whole atlas is there already: a line
    /// with any other character uploads the whole atlas when it is drawn. On the window's thread, once it is open.
    /// </summary>
    public void Serve(IReadOnlyList<string> texts)
    {
        if (whole || problem != null)
            return;
        var added = false;
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
                added |= glyphOf.ContainsKey(rune.Value) && cutPoints.Add(rune.Value);
        }
        if (!added)
            return;
        // Past a quarter of the glyphs the whole atlas costs little more.
        if (cutPoints.Count > font.GlyphCount / 4)
            Upload();
        else
            Cut();
    }

    void Cut()
    {
        FreeCut();
        var glyphs = new List<int>(cutPoints.Count);
        foreach (var point in cutPoints)
            glyphs.Add(glyphOf[point]);
        var placed = (Rectangle*)NativeMemory.Alloc((nuint)glyphs.Count, (nuint)sizeof(Rectangle));
        var infos = (GlyphInfo*)NativeMemory.Alloc((nuint)glyphs.Count, (nuint)sizeof(GlyphInfo));
        var image = GlyphSubset.Cut(atlas, font.Recs, GlyphPadding, CollectionsMarshal.AsSpan(glyphs), new Span<Rectangle>(placed, glyphs.Count));
        for (var i = 0; i < glyphs.Count; i++)
            infos[i] = font.Glyphs[glyphs[i]];
        var started = Stopwatch.GetTimestamp();
        var texture = Raylib.LoadTextureFromImage(image);
        pace.Timed(MipChain.Bytes(image), Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        Raylib.UnloadImage(image);
        cut = font with { GlyphCount = glyphs.Count, Glyphs = infos, Recs = placed, Texture = texture };
        if (Raylib.IsTextureValid(texture))
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        else
            Upload();
    }

    /// <summary>
    /// Uploads the whole atlas after a cut one if that is expected to take no more than
    /// <paramref name="milliseconds"/> (see <see cref="UploadPace.Fits"/>); false when none waits or it does not fit.
    /// </summary>
    public bool CompleteNext(double milliseconds)
    {
        if (whole || !pace.Fits(MipChain.Bytes(atlas), milliseconds, WarmUp.FrameMilliseconds))
            return false;
        Upload();
        return true;
    }

    // The cut atlas while it has every character of the line, else the whole one.
    Font DrawingFont(string line)
    {
        if (!whole)
        {
            foreach (var rune in line.EnumerateRunes())
            {
                if (!cutPoints.Contains(rune.Value))
                {
                    Upload();
                    return font;
                }
            }
            if (cut.Texture.Id == 0)
                Upload();
        }
        return whole ? font : cut;
    }

    void DropSubset()
    {
        FreeCut();
        cutPoints.Clear();
    }

    void FreeCut()
    {
        if (cut.Texture.Id != 0)
            Raylib.UnloadTexture(cut.Texture);
        NativeMemory.Free(cut.Glyphs);
        NativeMemory.Free(cut.Recs);
        cut = default;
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
        Raylib.DrawTextEx(DrawingFont(line), line, topLeft + offset, size, 0, color);
    }

    public void Dispose()
    {
        DropSubset();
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
        FreeAtlas();
    }

    void FreeAtlas()
    {
        if (atlasFile != null)
            atlasFile.Dispose();
        else if (atlas.Data != null)
            Raylib.UnloadImage(atlas);
        atlasFile = null;
        atlas = default;
    }
}
