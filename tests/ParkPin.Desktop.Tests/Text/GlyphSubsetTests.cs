/*
 * Checks GlyphSubset.Cut, which copies chosen glyphs from a large atlas into a smaller one with
 * its own mip levels. One test compares texels around the glyphs, level by level, with a mip chain
 * built from the whole atlas; the other checks that the placed rectangles keep their distance. The
 * atlases are noise in Raylib's own memory, which the tests unload at the end.
 */
using ParkPin.Desktop;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace ParkPin.Desktop.Tests;

public unsafe class GlyphSubsetTests
{
    const int Padding = 4;

    [Fact]
    public void Cut_glyphs_keep_every_texel_around_them_at_each_level_the_alignment_covers()
    {
        // Noise everywhere, so that any texel taken from the wrong place or averaged out of step shows.
        var atlas = Noise(256, 192);
        var recs = stackalloc Rectangle[]
        {
            new(37, 5, 20, 30),
            new(101, 77, 9, 41),
            new(200, 150, 30, 30),
            new(0, 0, 12, 12), // at the atlas's corner: its margin is cut short
        };
        // The mip chain is built on a copy, so that Cut is given an atlas with just its full-size
        // level.
        var whole = Copy(atlas);
        MipChain.Build(ref whole);
        // Out of order on purpose: placed[i] belongs to recs[chosen[i]], and a mix-up of the two
        // indexes would show.
        int[] chosen = [2, 0, 3, 1];
        var placed = new Rectangle[chosen.Length];
        var cut = GlyphSubset.Cut(atlas, recs, Padding, chosen, placed);
        Assert.Equal(MipChain.Levels(cut.Width, cut.Height), cut.Mipmaps);
        for (var i = 0; i < chosen.Length; i++)
        {
            var rec = recs[chosen[i]];
            Assert.Equal((rec.Width, rec.Height), (placed[i].Width, placed[i].Height));
            var (dx, dy) = ((int)(placed[i].X - rec.X), (int)(placed[i].Y - rec.Y));
            // A mip texel averages a block of texels. Moving a glyph by a multiple of Align keeps
            // the same texels together in a block, so the averages stay equal.
            Assert.Equal((0, 0), (dx % GlyphSubset.Align, dy % GlyphSubset.Align));
            var around = Padding + GlyphSubset.Margin;
            // The glyph at the corner has nothing to its left or above, so its area starts at 0
            // and not below.
            var (x0, y0) = (Math.Max(0, (int)rec.X - around), Math.Max(0, (int)rec.Y - around));
            var (x1, y1) = ((int)(rec.X + rec.Width) + around, (int)(rec.Y + rec.Height) + around);
            // Beyond this level a block is wider than Align, and a move may no longer be a whole
            // number of blocks.
            for (var level = 0; 1 << level <= GlyphSubset.Align; level++)
            {
                var step = 1 << level;
                var (from, to) = (MipChain.From(whole, level), MipChain.From(cut, level));
                // The texels made only of cut ones.
                for (var y = (y0 + step - 1) / step; (y + 1) * step <= y1; y++)
                {
                    for (var x = (x0 + step - 1) / step; (x + 1) * step <= x1; x++)
                        Assert.Equal(Texel(from, x, y), Texel(to, x + dx / step, y + dy / step));
                }
            }
        }
        Raylib.UnloadImage(cut);
        Raylib.UnloadImage(whole);
        Raylib.UnloadImage(atlas);
    }

    [Fact]
    public void Cut_glyphs_never_overlap()
    {
        var atlas = Noise(512, 512);
        var recs = stackalloc Rectangle[40];
        var chosen = new int[40];
        for (var i = 0; i < 40; i++)
        {
            // Six to a row, in cells of 80 by 70. Sizes run from 40 by 50 to 62 by 56, so the
            // glyphs do not touch in the source, and the last row ends by 486 of 512.
            recs[i] = new Rectangle(i % 6 * 80 + 8 + i % 5, i / 6 * 70 + 8 + i % 3, 40 + i % 23, 50 + i % 7);
            chosen[i] = i;
        }
        var placed = new Rectangle[40];
        var cut = GlyphSubset.Cut(atlas, recs, Padding, chosen, placed);
        for (var i = 0; i < placed.Length; i++)
        {
            // The padding has to fit inside the new atlas too, not just the glyph.
            Assert.True(placed[i].X >= Padding && placed[i].X + placed[i].Width + Padding <= cut.Width && placed[i].Y + placed[i].Height + Padding <= cut.Height);
            for (var j = 0; j < i; j++)
            {
                // Two glyphs are apart if a gap of 8 texels, the padding of both, lies between
                // them on at least one axis.
                var apart = placed[i].X >= placed[j].X + placed[j].Width + 2 * Padding || placed[j].X >= placed[i].X + placed[i].Width + 2 * Padding
                    || placed[i].Y >= placed[j].Y + placed[j].Height + 2 * Padding || placed[j].Y >= placed[i].Y + placed[i].Height + 2 * Padding;
                Assert.True(apart, $"glyphs {j} and {i} overlap");
            }
        }
        Raylib.UnloadImage(cut);
        Raylib.UnloadImage(atlas);
    }

    static Image Noise(int width, int height)
    {
        // A fixed seed, so a failure comes back with the same noise.
        var random = new Random(7);
        // Raylib's allocator, because UnloadImage frees this memory later. Two bytes a texel: gray
        // and alpha.
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        random.NextBytes(new Span<byte>(data, width * height * 2));
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    static Image Copy(Image image)
    {
        var bytes = image.Width * image.Height * 2;
        var data = Raylib.MemAlloc((uint)bytes);
        Buffer.MemoryCopy(image.Data, data, bytes, bytes);
        // The copy has its own pixels, so it is unloaded apart from the image it came from.
        return image with { Data = data };
    }

    static (byte, byte) Texel(Image level, int x, int y)
    {
        var at = (byte*)level.Data + ((long)y * level.Width + x) * 2;
        return (at[0], at[1]);
    }
}
