/*
 * Works out which characters a font can draw by walking its big-endian tables directly, so that
 * GameFont.Bake can pass Raylib the list to rasterise. ReadCodepoints finds the cmap table through
 * the table directory, picks one Unicode subtable and hands its position to the reader for that
 * format. Positions are byte offsets from the start of the font, and nothing is kept between
 * calls. A malformed or truncated table surfaces as InvalidDataException, which Bake catches to
 * fall back to the built-in font.
 */
using System.Buffers.Binary;

namespace ParkPin.Desktop;

/// <summary>
/// Reads which characters a TrueType font maps to glyphs, from its <c>cmap</c> table (formats 4 and 12,
/// Unicode encodings). Raylib must be told which characters to bake, and the coverage test checks the
/// shipped font with it.
/// </summary>
internal static class TrueTypeCmap
{
    /// <summary>The code points with a glyph other than the missing-glyph one, sorted.</summary>
    /// <exception cref="InvalidDataException">Not a TrueType font with a Unicode character map.</exception>
    public static SortedSet<int> ReadCodepoints(ReadOnlySpan<byte> font)
    {
        var cmap = FindTable(font, "cmap");
        var subtables = U16(font, cmap + 2);
        int best = -1, bestRank = -1;
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            // Subtable offsets are stored relative to the cmap table, so its position is added to
            // make them absolute like the rest.
            var offset = cmap + (int)U32(font, record + 4);
            var format = U16(font, offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // Format 12 outranks format 4 because it also reaches characters above 0xFFFF. Other
            // subtables get -1, which can't beat the initial rank, and on a tie the first one
            // stays.
            var rank = !unicode ? -1 : format == 12 ? 2 : format == 4 ? 1 : -1;
            if (rank > bestRank)
                (best, bestRank) = (offset, rank);
        }
        if (best < 0)
            throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
        return bestRank == 2 ? ReadFormat12(font, best) : ReadFormat4(font, best);
    }

    /// <summary>The code points of the font file at <paramref name="path"/>.</summary>
    public static SortedSet<int> ReadCodepoints(string path) => ReadCodepoints(File.ReadAllBytes(path));

    static SortedSet<int> ReadFormat4(ReadOnlySpan<byte> f, int at)
    {
        var found = new SortedSet<int>();
        var segments = U16(f, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips a reserved word between the end codes and the start codes.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s);
            var delta = (short)U16(f, deltas + 2 * s);
            var rangeOffset = U16(f, rangeOffsets + 2 * s);
            // 0xFFFF is left out because the format closes its segment list with it as a
            // terminator.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps modulo 65536: character 32 with delta -29 gives glyph 3.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own entry's position: with offset 4, the
                    // segment's second character is read 6 bytes past that entry.
                    var glyphAt = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = U16(f, glyphAt);
                    // Zero means no glyph and must stay zero, so the delta applies only to other
                    // values.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    found.Add(c);
            }
        }
        return found;
    }

    static SortedSet<int> ReadFormat12(ReadOnlySpan<byte> f, int at)
    {
        var found = new SortedSet<int>();
        var groups = U32(f, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + 12 * g;
            uint start = U32(f, group), end = U32(f, group + 4), glyph = U32(f, group + 8);
            // The 0x10FFFF bound also ends the loop when end is the largest uint, where c would
            // otherwise wrap to 0 and go on.
            for (var c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
            {
                if (glyph != 0)
                    found.Add((int)c);
            }
        }
        return found;
    }

    static int FindTable(ReadOnlySpan<byte> f, string tag)
    {
        if (f.Length < 12)
            throw new InvalidDataException("too short for a TrueType font");
        var version = U32(f, 0);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565))
            throw new InvalidDataException("not a TrueType or OpenType font (a collection must be split first)");
        var tables = U16(f, 4);
        for (var i = 0; i < tables; i++)
        {
            // Directory records follow the 12-byte header, 16 bytes each, with the table's offset
            // from the start of the file at byte 8.
            var record = 12 + 16 * i;
            if (record + 16 > f.Length)
                throw new InvalidDataException("font table directory cut short");
            if (f.Slice(record, 4).SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag)))
                return (int)U32(f, record + 8);
        }
        throw new InvalidDataException($"the font has no {tag} table");
    }

    static ushort U16(ReadOnlySpan<byte> f, int at) => at + 2 <= f.Length
        ? BinaryPrimitives.ReadUInt16BigEndian(f[at..])
        : throw new InvalidDataException("font table cut short");

    static uint U32(ReadOnlySpan<byte> f, int at) => at + 4 <= f.Length
        ? BinaryPrimitives.ReadUInt32BigEndian(f[at..])
        : throw new InvalidDataException("font table cut short");
}
