/*
 * Checks MipChain, which extends an image's pixel data with successively halved levels and picks
 * the level a draw needs. Small gray images are checked against means worked out by hand, and
 * larger colour images against MeanOfTwoByTwo, a simple reference version. Levels lie one after
 * another in a single block, largest first, so Bytes can read a whole chain from the image's data
 * pointer. Each test unloads the image it built.
 */
using System.Numerics;
using ParkPin.Desktop;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace ParkPin.Desktop.Tests;

public unsafe class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(64, 64, 7)]
    [InlineData(1080, 1920, 11)]
    public void A_full_chain_halves_each_side_down_to_one(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.Levels(width, height));

    /// <summary>
    /// A level qualifies only if both of its sides are at least the drawn size. For 1080 × 1920
    /// drawn at 100 × 100, level 3 is 135 × 240 and still enough, while level 4 is 67 wide and too
    /// narrow.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 540, 960, 1)] // a full-window picture in a window of half the reference size
    [InlineData(1080, 1920, 541, 960, 0)] // one pixel wider than the next level has texels
    [InlineData(1080, 1920, 1080, 1920, 0)]
    [InlineData(1080, 1920, 1500, 2000, 0)] // drawn larger than itself
    [InlineData(1080, 1920, 100, 100, 3)] // the narrower side decides
    [InlineData(64, 64, 0.5f, 0.5f, 6)] // never past the last level
    [InlineData(5, 3, 1, 1, 2)]
    public void A_draw_needs_the_coarsest_level_with_a_texel_for_each_of_its_pixels(int width, int height, float drawnWidth, float drawnHeight, int level) =>
        Assert.Equal(level, MipChain.CoarsestFor(width, height, MipChain.Levels(width, height), new Vector2(drawnWidth, drawnHeight)));

    [Fact]
    public void A_chain_from_a_level_down_is_that_level_and_the_ones_below_it()
    {
        var image = Gray(4, 2, [0, 10, 200, 255, 1, 11, 100, 0]);
        MipChain.Build(ref image);
        var part = MipChain.From(image, 1);
        Assert.Equal((2, 1, 2, PixelFormat.UncompressedGrayscale), (part.Width, part.Height, part.Mipmaps, part.Format));
        // The 2 × 1 level holds 6 and 139, and the last one their mean, 72.5, rounded up to 73.
        // The eight texels of level 0 are not part of it.
        Assert.Equal([6, 139, 73], Bytes(part, 3));
        Assert.Equal((image.Width, image.Mipmaps), (MipChain.From(image, 0).Width, MipChain.From(image, 0).Mipmaps));
        // Only the whole chain is unloaded: what From returned is treated as part of the same
        // memory.
        Raylib.UnloadImage(image);
    }

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_two_by_two_texels_below_it()
    {
        var image = Gray(4, 2, [0, 10, 200, 255, 1, 11, 100, 0]);
        MipChain.Build(ref image);
        Assert.Equal(3, image.Mipmaps);
        // 4x2, then 2x1: (0+10+1+11)/4 = 5.5 and (200+255+100+0)/4 = 138.75, then 1x1 of those two.
        Assert.Equal([0, 10, 200, 255, 1, 11, 100, 0, 6, 139, 73], Bytes(image, 11));
        Raylib.UnloadImage(image);
    }

    [Fact]
    public void An_odd_side_drops_its_last_texels_and_a_side_of_one_is_meaned_along_the_other()
    {
        var odd = Gray(3, 3, [8, 4, 99, 0, 4, 99, 99, 99, 99]);
        MipChain.Build(ref odd);
        // The 3 × 3 image goes straight to 1 × 1, made from its top left four texels: (8 + 4 + 0 +
        // 4) / 4 = 4. Any 99 that slipped in would raise the result. The first nine bytes are the
        // image itself.
        Assert.Equal([4], Bytes(odd, 10)[9..]);
        Raylib.UnloadImage(odd);

        var column = Gray(1, 4, [0, 100, 50, 51]);
        MipChain.Build(ref column);
        // The pairs give 50 and 50.5, rounded to 51; their own mean, 50.5, becomes 51 again.
        Assert.Equal([0, 100, 50, 51, 50, 51, 51], Bytes(column, 7));
        Raylib.UnloadImage(column);
    }

    [Theory]
    [InlineData(2, 2, 4)]
    [InlineData(9, 5, 4)] // the last texel of an odd half row on its own
    [InlineData(13, 7, 4)] // a pair after the blocks of four
    [InlineData(64, 3, 4)]
    [InlineData(1080, 1920, 4)]
    [InlineData(37, 23, 3)] // widened in place first
    public void Rgba_chains_match_the_two_by_two_mean_at_every_size(int width, int height, int channels)
    {
        // Seeded from the size, so a failing case repeats with the same texels.
        var random = new Random(width * 31 + height);
        var decoded = new byte[width * height * channels];
        random.NextBytes(decoded);
        // Allocated by Raylib because UnloadImage later releases the block with Raylib's own free;
        // a managed array could not be handed over this way.
        var data = (byte*)Raylib.MemAlloc((uint)decoded.Length);
        decoded.CopyTo(new Span<byte>(data, decoded.Length));
        var format = channels == 4 ? PixelFormat.UncompressedR8G8B8A8 : PixelFormat.UncompressedR8G8B8;
        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
        MipChain.Build(ref image);

        // The reference works on four channels, so RGB input gets an alpha of 255 here, just as
        // Build is expected to add it.
        var texels = channels == 4 ? decoded : Enumerable.Range(0, width * height).SelectMany(i => new[] { decoded[3 * i], decoded[3 * i + 1], decoded[3 * i + 2], (byte)255 }).ToArray();

        var expected = new List<byte>(texels);
        var level = texels;
        // Each pass halves the previous level, not the first image, so rounding builds up the same
        // way as in the chain. The sides are halved after the pass and stop at 1.
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            level = MeanOfTwoByTwo(level, w, h);
            expected.AddRange(level);
        }
        Assert.Equal(expected.ToArray(), Bytes(image, expected.Count));
        Raylib.UnloadImage(image);
    }

    // The plain definition: each texel the rounded mean of the 2x2 (or 2x1 along a side of one) below it.
    static byte[] MeanOfTwoByTwo(byte[] level, int width, int height)
    {
        // Integer halving drops the last column or row of an odd side: at width 9 the four results
        // read columns 0 to 7.
        int halfWidth = Math.Max(1, width / 2), halfHeight = Math.Max(1, height / 2);
        var result = new byte[halfWidth * halfHeight * 4];
        for (var y = 0; y < halfHeight; y++)
        {
            for (var x = 0; x < halfWidth; x++)
            {
                int x0 = width > 1 ? 2 * x : x, y0 = height > 1 ? 2 * y : y;
                // Along a side of one, both coordinates name the same texel, so each counts twice
                // and the sum still has four terms. Texels 0 and 100 give 200, and (200 + 2) >> 2
                // is 50.
                int x1 = width > 1 ? x0 + 1 : x0, y1 = height > 1 ? y0 + 1 : y0;
                for (var c = 0; c < 4; c++)
                {
                    var sum = level[(y0 * width + x0) * 4 + c] + level[(y0 * width + x1) * 4 + c] + level[(y1 * width + x0) * 4 + c] + level[(y1 * width + x1) * 4 + c];
                    // Adding 2 before dividing by 4 rounds halves up: a sum of 22, or 5.5, becomes
                    // 24 >> 2 = 6.
                    result[(y * halfWidth + x) * 4 + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
        return result;
    }

    [Fact]
    public void Rgb_is_widened_to_opaque_rgba_before_its_chain_is_made()
    {
        var image = Raylib.GenImageColor(2, 2, new Color(10, 20, 30, 255));
        Raylib.ImageDrawPixel(ref image, 1, 0, new Color(50, 60, 70, 255));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        MipChain.Build(ref image);
        Assert.Equal((PixelFormat.UncompressedR8G8B8A8, 2), (image.Format, image.Mipmaps));
        // Sixteen bytes of the 2 × 2 level, then one mean texel; its red is (10 + 50 + 10 + 10) /
        // 4 = 20.
        Assert.Equal([10, 20, 30, 255, 50, 60, 70, 255, 10, 20, 30, 255, 10, 20, 30, 255, 20, 30, 40, 255], Bytes(image, 20));
        Raylib.UnloadImage(image);
    }

    static Image Gray(int width, int height, byte[] texels)
    {
        var data = (byte*)Raylib.MemAlloc((uint)texels.Length);
        texels.CopyTo(new Span<byte>(data, texels.Length));
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    static byte[] Bytes(Image image, int count) => new ReadOnlySpan<byte>(image.Data, count).ToArray();
}
