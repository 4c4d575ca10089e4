using Raylib_cs;
using Image = Raylib_cs.Image;

namespace ParkPin.Desktop;

/// <summary>
/// Some glyphs of a baked atlas cut out into a small atlas of their own, with its mipmaps: what one frame's
/// texts need, uploaded in a fraction of the whole atlas's time. Each glyph is cut with a margin of the
/// texels around it and keeps its place modulo <see cref="Align"/>, so that the small atlas's coarser
/// levels average the same texels over it as the whole atlas's do, and text looks the same from either.
/// </summary>
internal static unsafe class GlyphSubset
{
    /// <summary>Each cut keeps its place in the whole atlas modulo this many texels (levels up to its log 2 match).</summary>
    public const int Align = 16;

    /// <summary>Texels cut around each glyph's padded rectangle, for the filtering of coarser levels to read.</summary>
    public const int Margin = 4;

    const int Width = 1024;
    const int HeightStep = 64;

    /// <summary>
    /// The glyphs at <paramref name="glyphs"/> (indices into <paramref name="recs"/>, their rectangles in
    /// <paramref name="atlas"/> without <paramref name="padding"/>) cut into a new atlas with its mipmaps, in
    /// the whole atlas's format; <paramref name="placed"/> gets each one's rectangle there, in the same order.
    /// </summary>
    public static Image Cut(Image atlas, Rectangle* recs, int padding, ReadOnlySpan<int> glyphs, Span<Rectangle> placed)
    {
        var texel = Raylib.GetPixelDataSize(1, 1, atlas.Format);
        Span<(int X, int Y, int W, int H, int ToX, int ToY)> cuts = glyphs.Length <= 256
            ? stackalloc (int, int, int, int, int, int)[glyphs.Length]
            : new (int, int, int, int, int, int)[glyphs.Length];
        int cursorX = 0, shelfTop = 0, shelfBottom = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var rec = recs[glyphs[i]];
            var around = padding + Margin;
            var x = Math.Max(0, (int)rec.X - around);
            var y = Math.Max(0, (int)rec.Y - around);
            var w = Math.Min(atlas.Width, (int)rec.X + (int)rec.Width + around) - x;
            var h = Math.Min(atlas.Height, (int)rec.Y + (int)rec.Height + around) - y;
            var toX = cursorX + Mod(x - cursorX);
            if (toX + w > Width)
            {
                (cursorX, shelfTop) = (0, shelfBottom);
                toX = Mod(x);
            }
            var toY = shelfTop + Mod(y - shelfTop);
            shelfBottom = Math.Max(shelfBottom, toY + h);
            cursorX = toX + w;
            cuts[i] = (x, y, w, h, toX, toY);
            placed[i] = rec with { X = toX + (rec.X - x), Y = toY + (rec.Y - y) };
        }
        var height = Math.Max(HeightStep, (shelfBottom + HeightStep - 1) / HeightStep * HeightStep);
        // Zeroed, as the whole atlas is between its glyphs.
        var data = (byte*)Raylib.MemAlloc((uint)(Width * height * texel));
        var from = (byte*)atlas.Data;
        foreach (var (x, y, w, h, toX, toY) in cuts)
        {
            for (var row = 0; row < h; row++)
                Buffer.MemoryCopy(from + ((long)(y + row) * atlas.Width + x) * texel, data + ((long)(toY + row) * Width + toX) * texel, (long)w * texel, (long)w * texel);
        }
        var image = new Image { Data = data, Width = Width, Height = height, Mipmaps = 1, Format = atlas.Format };
        MipChain.Build(ref image);
        return image;
    }

    static int Mod(int value) => ((value % Align) + Align) % Align;
}
