/*
 * Checks that EarlyTexels.Save and Load carry mip chains through a cache file, and that Load
 * returns nothing when the window, the pictures or the file itself do not match. Each test gets
 * its own temporary folder, which holds both the source pictures and the cache. Chains live in
 * unmanaged memory, so a test unloads the ones it made as well as the ones Load returned.
 */
using ParkPin.Desktop;
using Raylib_cs;

namespace ParkPin.Desktop.Tests;

public sealed unsafe class EarlyTexelsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("parkpin-early-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Cache => Path.Combine(folder, EarlyTexels.FileName);

    string Source(string name)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, [1, 2, 3, (byte)name.Length]);
        return path;
    }

    // The coarse end of a chain, as the first frames upload it: distinct texels on every level.
    static EarlyTexels.Entry Entry(string file, int width, int height, bool opaque)
    {
        var image = Raylib.GenImageColor(width, height, Color.Black);
        MipChain.Build(ref image);
        var bytes = (byte*)image.Data;
        // Overwritten after Build, so the levels are no longer means of each other and recomputed
        // ones would not match. Values wrap at 256: for width 64, byte 28 is 196 + 64 = 260,
        // stored as 4.
        for (long i = 0; i < MipChain.Bytes(image); i++)
            bytes[i] = (byte)(i * 7 + width);
        return new EarlyTexels.Entry(file, image, opaque);
    }

    static void Unload(IEnumerable<EarlyTexels.Entry> entries)
    {
        foreach (var entry in entries)
            Raylib.UnloadImage(entry.Chain);
    }

    static void AssertSame(EarlyTexels.Entry expected, EarlyTexels.Entry actual)
    {
        // Must come before the byte comparison, which reads the expected length from both chains
        // and would run past the end of a smaller actual one.
        Assert.Equal((expected.File, expected.Opaque, expected.Chain.Width, expected.Chain.Height, expected.Chain.Mipmaps, expected.Chain.Format),
            (actual.File, actual.Opaque, actual.Chain.Width, actual.Chain.Height, actual.Chain.Mipmaps, actual.Chain.Format));
        var length = (int)MipChain.Bytes(expected.Chain);
        Assert.True(new ReadOnlySpan<byte>(expected.Chain.Data, length).SequenceEqual(new ReadOnlySpan<byte>(actual.Chain.Data, length)));
    }

    [Fact]
    public void Saved_texels_come_back_for_the_same_window_and_only_for_unchanged_pictures_asked_for()
    {
        var (a, b, c) = (Source("a.png"), Source("b.png"), Source("c.png"));
        var saved = new[] { Entry(a, 270, 480, true), Entry(b, 200, 15, false), Entry(c, 3, 1, true) };
        EarlyTexels.Save(Cache, 540, 960, saved);
        var all = new HashSet<string> { a, b, c };

        var loaded = EarlyTexels.Load(Cache, 540, 960, all);
        Assert.Equal(3, loaded.Count);
        foreach (var entry in saved)
            AssertSame(entry, loaded[entry.File]);
        Unload(loaded.Values);

        // Another window, or a picture no longer among those asked for, or changed since: not used.
        Assert.Empty(EarlyTexels.Load(Cache, 600, 960, all));
        File.WriteAllBytes(b, [9, 9, 9, 9, 9]);
        // a is left out of the request though its source is unchanged, and b now has other bytes,
        // so c alone comes back.
        loaded = EarlyTexels.Load(Cache, 540, 960, new HashSet<string> { b, c });
        Assert.Equal([c], loaded.Keys);
        Unload(loaded.Values);
        Unload(saved);
    }

    [Fact]
    public void A_missing_cut_or_foreign_file_gives_nothing()
    {
        var a = Source("a.png");
        var asked = new HashSet<string> { a };
        Assert.Empty(EarlyTexels.Load(Cache, 540, 960, asked));

        var saved = new[] { Entry(a, 64, 32, true) };
        EarlyTexels.Save(Cache, 540, 960, saved);
        Unload(saved);
        var whole = File.ReadAllBytes(Cache);
        // The cuts leave three bytes, twenty bytes and all but the last; one byte too many,
        // further down, is refused as well.
        foreach (var cut in new[] { 3, 20, whole.Length - 1 })
        {
            File.WriteAllBytes(Cache, whole[..cut]);
            Assert.Empty(EarlyTexels.Load(Cache, 540, 960, asked));
        }
        File.WriteAllBytes(Cache, [.. whole, 0]);
        Assert.Empty(EarlyTexels.Load(Cache, 540, 960, asked));
        var foreign = (byte[])whole.Clone();
        foreign[0] ^= 0xFF;
        File.WriteAllBytes(Cache, foreign);
        Assert.Empty(EarlyTexels.Load(Cache, 540, 960, asked));
    }
}
