using System.Numerics;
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
        var chain = (byte*)Raylib.MemAlloc((uint)total);
        var texels = (long)image.Width * image.Height;
        if (widened)
            Widen((byte*)image.Data, chain, texels);
        else
            Buffer.MemoryCopy(image.Data, chain, total, texels * channels);
        Raylib.MemFree(image.Data);
        if (widened)
            image.Format = PixelFormat.UncompressedR8G8B8A8;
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

    static void Widen(byte* rgb, byte* rgba, long texels)
    {
        for (long i = 0; i < texels; i++, rgb += 3, rgba += 4)
        {
            rgba[0] = rgb[0];
            rgba[1] = rgb[1];
            rgba[2] = rgb[2];
            rgba[3] = 255;
        }
    }

    // One level down: a side of 1 stays 1 and its texels are meaned in pairs along the other side only;
    // an odd side drops its last row or column, as the halved size does.
    static void Halve(byte* source, int width, int height, byte* target, int channels)
    {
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
}
