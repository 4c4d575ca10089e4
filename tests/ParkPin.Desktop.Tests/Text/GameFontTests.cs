/*
 * Checks GameFont, which bakes the shipped font into glyph data and an atlas with no window open.
 * Its widths are compared with Raylib's own measuring, and its cache file is written, read back,
 * damaged and rebuilt in turn. The class is unsafe because the glyphs and pixels are reached
 * through Raylib's pointers.
 */
using ParkPin.Desktop;
using Raylib_cs;

namespace ParkPin.Desktop.Tests;

public unsafe class GameFontTests
{
    static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");

    [Theory]
    [InlineData("Play", 44)]
    [InlineData("停车拔钉乐园", 110)]
    [InlineData("第 3 关 · Level 3!", 52.5f)]
    [InlineData("\u2603 missing glyph", 30)]
    [InlineData("", 40)]
    public void Text_is_measured_as_Raylib_measures_it_before_the_window_opens(string text, float size)
    {
        using var font = GameFont.Bake(Resources);
        // Asserted first, because a font that failed to bake would make the comparison below
        // meaningless.
        Assert.True(font.IsBaked);
        // With no window open Raylib measures a font that has no texture yet.
        Assert.Equal(Raylib.MeasureTextEx(font.Font, text, size, 0).X, font.Width(text, size));
        Assert.Equal(font.Width(text, size), font.Measure(text, size).X);
    }

    [Fact]
    public void Lines_are_as_wide_as_the_widest_and_a_missing_font_is_not_baked()
    {
        using var font = GameFont.Bake(Resources);
        // The newline at the end opens a third, empty line, hence 3 times the line height. The
        // width is that of the second line, the widest.
        Assert.Equal(new System.Numerics.Vector2(font.Width("停车拔钉", 40), 3 * 40 * GameFont.LineHeight), font.Measure("ab\n停车拔钉\n", 40));
        Assert.False(GameFont.Bake(Path.Combine(Resources, "none")).IsBaked);
    }

    [Fact]
    public void A_font_read_back_from_its_cache_is_the_baked_one_and_a_damaged_cache_is_baked_again()
    {
        var folder = Directory.CreateTempSubdirectory("parkpin-font-").FullName;
        try
        {
            // The folder is empty at this point, so this call bakes and writes the cache. Its font
            // stays as the reference for the later ones.
            using var baked = GameFont.Bake(Resources, folder);
            var cache = Path.Combine(folder, FontCache.FileName);
            var written = new FileInfo(cache).Length;
            // A time long past, so that any rewrite of the cache would show as a newer one.
            var marked = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            File.SetLastWriteTimeUtc(cache, marked);
            using (var read = GameFont.Bake(Resources, folder))
                AssertSame(baked, read);
            // Read, not baked and written again.
            Assert.Equal(marked, File.GetLastWriteTimeUtc(cache));

            using (var stream = File.OpenWrite(cache))
                stream.SetLength(written / 2);
            using (var rebaked = GameFont.Bake(Resources, folder))
                AssertSame(baked, rebaked);
            // The full length is back, so the damaged cache was replaced and not just passed over.
            Assert.Equal(written, new FileInfo(cache).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Compares glyph metrics, atlas rectangles, pixels and a sample width, so that a cached font
    /// can stand in for a baked one.
    /// </summary>
    static void AssertSame(GameFont expected, GameFont actual)
    {
        Assert.True(actual.IsBaked);
        var (e, a) = (expected.Font, actual.Font);
        // Must come before the loop: the arrays are bare pointers, and a shorter one would be read
        // past its end.
        Assert.Equal(e.GlyphCount, a.GlyphCount);
        for (var i = 0; i < e.GlyphCount; i++)
        {
            Assert.Equal((e.Glyphs[i].Value, e.Glyphs[i].OffsetX, e.Glyphs[i].OffsetY, e.Glyphs[i].AdvanceX), (a.Glyphs[i].Value, a.Glyphs[i].OffsetX, a.Glyphs[i].OffsetY, a.Glyphs[i].AdvanceX));
            Assert.Equal(e.Recs[i], a.Recs[i]);
        }
        var (ea, aa) = (expected.Atlas, actual.Atlas);
        Assert.Equal((ea.Width, ea.Height, ea.Format, ea.Mipmaps), (aa.Width, aa.Height, aa.Format, aa.Mipmaps));
        var bytes = Raylib.GetPixelDataSize(ea.Width, ea.Height, ea.Format);
        // One byte count serves both atlases because their sizes and formats were found equal just
        // above.
        Assert.True(new ReadOnlySpan<byte>(ea.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(aa.Data, bytes)));
        Assert.Equal(expected.Width("停车拔钉乐园 Level 3", 48), actual.Width("停车拔钉乐园 Level 3", 48));
    }
}
