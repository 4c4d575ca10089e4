using System.Numerics;
using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// The game's one font, baked by Raylib at a large size with every character its file maps, and
/// drawn smaller through mipmaps. Without the file (or with one Raylib cannot read) it falls back to
/// Raylib's built-in font, which has no Chinese, and logs it.
/// </summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>The font inside the resources.</summary>
    public const string ResourceFile = "Fonts/wqy-microhei-subset.ttf";

    /// <summary>Gap between lines, in ems, the same as the engine's estimate uses.</summary>
    public const float LineHeight = 1.2f;

    const int BakeSize = 64;
    readonly bool owned;

    public GameFont(string resourceRoot)
    {
        var path = Path.Combine(resourceRoot, ResourceFile);
        Font = Load(path, out owned);
    }

    public Font Font { get; }

    /// <summary>Whether the game's own font is in use (not the fallback).</summary>
    public bool IsGameFont => owned;

    static Font Load(string path, out bool owned)
    {
        owned = false;
        if (!File.Exists(path))
        {
            Log.Error($"font {path} is missing; texts use the built-in font and Chinese will not show");
            return Raylib.GetFontDefault();
        }
        int[] codepoints;
        try
        {
            codepoints = TrueTypeCmap.ReadCodepoints(path).ToArray();
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Error($"font {path} unreadable ({e.Message}); texts use the built-in font");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount <= 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Error($"font {path} could not be loaded; texts use the built-in font");
            return Raylib.GetFontDefault();
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        owned = true;
        return font;
    }

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="size"/> pixels, lines <see cref="LineHeight"/> ems apart.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (!text.Contains('\n'))
            return new Vector2(text.Length == 0 ? 0 : Raylib.MeasureTextEx(Font, text, size, 0).X, size * LineHeight);
        float widest = 0;
        var lines = 0;
        foreach (var line in text.Split('\n'))
        {
            widest = MathF.Max(widest, line.Length == 0 ? 0 : Raylib.MeasureTextEx(Font, line, size, 0).X);
            lines++;
        }
        return new Vector2(widest, lines * size * LineHeight);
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
            Raylib.UnloadFont(Font);
    }
}
