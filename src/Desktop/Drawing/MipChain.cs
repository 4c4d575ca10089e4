using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// The whole chain of mipmaps of a picture, made on the CPU so that it can be made away from the window's
/// thread: each level is the last one halved (rounded down, at least 1), each texel the mean of the 2×2
/// texels below it, per channel and without weighting by alpha, as the GPU makes them. A software GL makes
/// them slowly and unevenly (tens of milliseconds for some pictures), inside the frame that uploads them.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>How many levels a full chain of a <paramref name="width"/> × <paramref name="height"/> picture has, itself included.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>
    /// The coarsest level of a <paramref name="width"/> × <paramref name="height"/> chain of
    /// <paramref name="levels"/> that still has a texel for every pixel of a draw
    /// <paramref name="drawn"/> pixels large: filtering never reads the finer ones.
    /// </summary>
    public static int CoarsestFor(int width, int height, int levels, Vector2 drawn)
    {
        var level = 0;
        while (level + 1 < levels && Math.Max(1, width >> (level + 1)) >= drawn.X && Math.Max(1, height >> (level + 1)) >= drawn.Y)
            level++;
        return level;
    }

    /// <summary>
    /// The part of a built <paramref name="chain"/> from <paramref name="level"/> down, as an image of its
    /// own that shares the chain's memory: upload it, never unload it.
    /// </summary>
    public static Image From(Image chain, int level)
    {
        var data = (byte*)chain.Data;
        int width = chain.Width, height = chain.Height;
        for (var i = 0; i < level; i++)
        {
            data += Raylib.GetPixelDataSize(width, height, chain.Format);
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return chain with { Data = data, Width = width, Height = height, Mipmaps = chain.Mipmaps - level };
    }

    /// <summary>
    /// Gives <paramref name="image"/> its full chain in place (Raylib's layout: the levels one after
    /// another in one block), first turning RGB and any format of other than 8-bit channels into RGBA.
    /// </summary>
    public static void Build(ref Image image)
    {
        if (image.Mipmaps > 1 || image.Width <= 0 || image.Height <= 0)
            return;
        var channels = ChannelsOf(image.Format);
        if (channels == 0)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            channels = 4;
        }
        // Three-byte texels are widened as they are copied into the chain: a software GL uploads them
        // several times slower, and Raylib's own conversion goes through floats (tens of ms a large picture).
        var widened = channels == 3;
        if (widened)
            channels = 4;
        var levels = Levels(image.Width, image.Height);
        var total = Bytes(image with { Mipmaps = levels, Format = widened ? PixelFormat.UncompressedR8G8B8A8 : image.Format });
        // The decoded block grown in place: a large block keeps its pages, so only the levels below are
        // new memory. Copying into a new block cost more than the halving (fresh pages fault one by one).
        var chain = (byte*)Raylib.MemRealloc(image.Data, (uint)total);
        if (chain == null)
            return; // out of memory: the picture stays as decoded, drawn without a chain
        if (widened)
        {
            WidenInPlace(chain, (long)image.Width * image.Height);
            image.Format = PixelFormat.UncompressedR8G8B8A8;
        }
        var source = chain;
        int width = image.Width, height = image.Height;
        for (var i = 1; i < levels; i++)
        {
            var target = source + (long)width * height * channels;
            Halve(source, width, height, target, channels);
            source = target;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        image.Data = chain;
        image.Mipmaps = levels;
    }

    /// <summary>A copy of every level <paramref name="image"/> holds, in memory of its own that Raylib frees.</summary>
    public static Image Copy(Image image)
    {
        var bytes = Bytes(image);
        var data = Raylib.MemAlloc((uint)bytes);
        Buffer.MemoryCopy(image.Data, data, bytes, bytes);
        return image with { Data = data };
    }

    /// <summary>Bytes of every level <paramref name="image"/> holds, its largest included.</summary>
    public static long Bytes(Image image)
    {
        long total = 0;
        for (int i = 0, width = image.Width, height = image.Height; i < Math.Max(1, image.Mipmaps); i++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2))
            total += Raylib.GetPixelDataSize(width, height, image.Format);
        return total;
    }

    /// <summary>Whether every texel of a built image's largest level is fully opaque.</summary>
    public static bool IsOpaque(Image image)
    {
        var channels = ChannelsOf(image.Format);
        if (channels is 1 or 3)
            return true;
        if (channels == 0 || image.Data == null)
            return false;
        var texels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels);
        for (var i = channels - 1; i < texels.Length; i += channels)
        {
            if (texels[i] != 255)
                return false;
        }
        return true;
    }

    /// <summary>Bytes per texel of the 8-bit formats halved as they are; 0 for the others.</summary>
    static int ChannelsOf(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    // From the last texel back, so that no wider texel overwrites a narrower one not read yet.
    static void WidenInPlace(byte* texels, long count)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            byte r = texels[3 * i], g = texels[3 * i + 1], b = texels[3 * i + 2];
            texels[4 * i] = r;
            texels[4 * i + 1] = g;
            texels[4 * i + 2] = b;
            texels[4 * i + 3] = 255;
        }
    }

    // One level down: a side of 1 stays 1 and its texels are meaned in pairs along the other side only;
    // an odd side drops its last row or column, as the halved size does.
    static void Halve(byte* source, int width, int height, byte* target, int channels)
    {
        if (channels == 4 && width > 1 && height > 1 && Sse2.IsSupported)
        {
            HalveRgba(source, width, height, target);
            return;
        }
        var halfWidth = Math.Max(1, width / 2);
        var halfHeight = Math.Max(1, height / 2);
        var dx = width > 1 ? channels : 0;
        var dy = height > 1 ? width * channels : 0;
        for (var y = 0; y < halfHeight; y++)
        {
            var row = source + (long)(height > 1 ? 2 * y : y) * width * channels;
            var output = target + (long)y * halfWidth * channels;
            for (var x = 0; x < halfWidth; x++)
            {
                var texel = row + (width > 1 ? 2 * x : x) * channels;
                for (var c = 0; c < channels; c++)
                    output[x * channels + c] = (byte)((texel[c] + texel[c + dx] + texel[c + dy] + texel[c + dx + dy] + 2) >> 2);
            }
        }
    }

    // The common case sixteen bytes at a time rather than one: four texels of each of two rows, widened
    // to 16 bits, give two.
    static void HalveRgba(byte* source, int width, int height, byte* target)
    {
        int halfWidth = width / 2, halfHeight = height / 2, stride = width * 4;
        for (var y = 0; y < halfHeight; y++)
        {
            var top = source + (long)2 * y * stride;
            var bottom = top + stride;
            var output = target + (long)y * halfWidth * 4;
            var x = 0;
            for (; x + 4 <= halfWidth; x += 4)
                Sse2.Store(output + 4 * x, Sse2.PackUnsignedSaturate(Means(top + 8 * x, bottom + 8 * x), Means(top + 8 * x + 16, bottom + 8 * x + 16)));
            for (; x + 2 <= halfWidth; x += 2)
            {
                var two = Means(top + 8 * x, bottom + 8 * x);
                Sse2.StoreLow((double*)(output + 4 * x), Sse2.PackUnsignedSaturate(two, two).AsDouble());
            }
            for (; x < halfWidth; x++)
            {
                var texel = top + 8 * x;
                for (var c = 0; c < 4; c++)
                    output[4 * x + c] = (byte)((texel[c] + texel[c + 4] + texel[c + stride] + texel[c + 4 + stride] + 2) >> 2);
            }
        }
    }

    // The rounded means of texels 0-1 and 2-3 of the four at top and the four below them, as 16-bit channels.
    static Vector128<short> Means(byte* top, byte* bottom)
    {
        var upper = Sse2.LoadVector128(top);
        var lower = Sse2.LoadVector128(bottom);
        var zero = Vector128<byte>.Zero;
        // Column sums: texels 0 and 1, then 2 and 3.
        var first = Sse2.Add(Sse2.UnpackLow(upper, zero).AsUInt16(), Sse2.UnpackLow(lower, zero).AsUInt16()).AsUInt64();
        var second = Sse2.Add(Sse2.UnpackHigh(upper, zero).AsUInt16(), Sse2.UnpackHigh(lower, zero).AsUInt16()).AsUInt64();
        var sum = Sse2.Add(Sse2.UnpackLow(first, second).AsUInt16(), Sse2.UnpackHigh(first, second).AsUInt16());
        return Sse2.ShiftRightLogical(Sse2.Add(sum, Vector128.Create((ushort)2)), 2).AsInt16();
    }
}
