using System.Runtime.InteropServices;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace ParkPin.Desktop;

/// <summary>
/// A baked font kept in one file of the state folder: its glyphs' metrics and places and its atlas with
/// every mipmap, for the font file of the same length and time it was baked from. Reading it back maps
/// the atlas rather than copying it, where baking costs some 35 ms of work beside the opening window. A
/// file that does not match in every length and count is not read; writing is atomic and a failure only
/// loses the cache.
/// </summary>
internal static unsafe class FontCache
{
    /// <summary>The file in the state folder.</summary>
    public const string FileName = "font.atlas";

    // Bumped whenever the bake would come out differently (its packing, its mipmaps).
    const int Version = 1;
    const int Magic = 0x41465050; // "PPFA"
    const int HeaderInts = 14;
    const int TableAt = HeaderInts * sizeof(int);
    const int GlyphBytes = 4 * sizeof(int) + 4 * sizeof(float);
    const int MaxSide = 8192;
    const int MaxGlyphs = 1 << 16;

    /// <summary>What a cache must have been baked from: the font file's length and time, the bake's size and padding, and Raylib's version.</summary>
    public readonly record struct Key(long Length, long WrittenTicks, int BakeSize, int Padding, int Rasteriser)
    {
        public static Key Of(string fontPath, int bakeSize, int padding)
        {
            var info = new FileInfo(fontPath);
            return new Key(info.Length, info.LastWriteTimeUtc.Ticks, bakeSize, padding, RaylibVersion);
        }
    }

    /// <summary>
    /// The glyphs, places and atlas cached at <paramref name="path"/> for <paramref name="key"/>: the glyphs
    /// and places in memory Raylib frees as it frees a baked font's, the atlas read straight from the
    /// mapped file, <paramref name="atlasFile"/>, which the caller disposes once done with it. False (nothing
    /// allocated or mapped) when there is none that matches.
    /// </summary>
    public static bool TryLoad(string path, Key key, out GlyphInfo* glyphs, out Rectangle* recs, out int count, out Image atlas, out MappedFile? atlasFile)
    {
        glyphs = null;
        recs = null;
        count = 0;
        atlas = default;
        atlasFile = null;
        var file = MappedFile.Open(path);
        if (file == null)
            return false;
        if (!TryRead(file, key, out var shape, out var table))
        {
            file.Dispose();
            return false;
        }
        var glyphCount = table.Length / GlyphBytes;
        glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(glyphCount * sizeof(GlyphInfo)));
        recs = (Rectangle*)Raylib.MemAlloc((uint)(glyphCount * sizeof(Rectangle)));
        var ints = MemoryMarshal.Cast<byte, int>(table);
        var floats = MemoryMarshal.Cast<byte, float>(table);
        for (var i = 0; i < glyphCount; i++)
        {
            var g = i * 8;
            glyphs[i] = new GlyphInfo { Value = ints[g], OffsetX = ints[g + 1], OffsetY = ints[g + 2], AdvanceX = ints[g + 3] };
            recs[i] = new Rectangle(floats[g + 4], floats[g + 5], floats[g + 6], floats[g + 7]);
        }
        count = glyphCount;
        atlas = shape with { Data = file.Start + TableAt + table.Length };
        atlasFile = file;
        return true;
    }

    // The atlas's shape and the glyph table of a file that matches the key in every length and count.
    static bool TryRead(MappedFile file, Key key, out Image shape, out ReadOnlySpan<byte> table)
    {
        shape = default;
        table = default;
        if (!file.TrySpan(0, TableAt, out var headerBytes))
            return false;
        var header = MemoryMarshal.Cast<byte, int>(headerBytes);
        if (header[0] != Magic || header[1] != Version || CacheFile.Long(header, 2) != key.Length || CacheFile.Long(header, 4) != key.WrittenTicks
            || header[6] != key.BakeSize || header[7] != key.Padding || header[13] != key.Rasteriser)
            return false;
        var (glyphCount, width, height, format, levels) = (header[8], header[9], header[10], (PixelFormat)header[11], header[12]);
        if (glyphCount is < 1 or > MaxGlyphs || width is < 1 or > MaxSide || height is < 1 or > MaxSide
            || format != PixelFormat.UncompressedGrayAlpha || levels != MipChain.Levels(width, height))
            return false;
        shape = new Image { Width = width, Height = height, Format = format, Mipmaps = levels };
        long tableBytes = (long)glyphCount * GlyphBytes;
        return file.Length == TableAt + tableBytes + MipChain.Bytes(shape)
            && file.TrySpan(TableAt, tableBytes, out table);
    }

    /// <summary>Writes a baked font to <paramref name="path"/> for the next start; a failure only loses the cache.</summary>
    public static void Save(string path, Key key, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        CacheFile.Write(path, stream =>
        {
            Span<int> header =
            [
                Magic, Version, (int)key.Length, (int)(key.Length >> 32), (int)key.WrittenTicks, (int)(key.WrittenTicks >> 32),
                key.BakeSize, key.Padding, count, atlas.Width, atlas.Height, (int)atlas.Format, atlas.Mipmaps, key.Rasteriser,
            ];
            stream.Write(MemoryMarshal.AsBytes(header));
            var table = new byte[count * GlyphBytes];
            var ints = MemoryMarshal.Cast<byte, int>(table.AsSpan());
            var floats = MemoryMarshal.Cast<byte, float>(table.AsSpan());
            for (var i = 0; i < count; i++)
            {
                var g = i * 8;
                (ints[g], ints[g + 1], ints[g + 2], ints[g + 3]) = (glyphs[i].Value, glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX);
                (floats[g + 4], floats[g + 5], floats[g + 6], floats[g + 7]) = (recs[i].X, recs[i].Y, recs[i].Width, recs[i].Height);
            }
            stream.Write(table);
            stream.Write(new ReadOnlySpan<byte>(atlas.Data, (int)MipChain.Bytes(atlas)));
        }); // on a failure the next start bakes again
    }

    // Another Raylib may rasterise other glyphs; a hash of its version that stays the same from run to run.
    static readonly int RaylibVersion = Raylib.RAYLIB_VERSION.Aggregate(17, (hash, c) => unchecked((hash * 31) + c));
}
