using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace ParkPin.Desktop;

/// <summary>
/// What the first frames uploaded of the pictures they drew smaller than themselves (the coarse end of
/// each mipmap chain), kept in one file of the state folder for the next start in a window of the same
/// size. Reading it back is a few milliseconds of copying, where decoding those pictures is some 100 ms of
/// work beside the opening window, which slowed the window by about 7 ms. An entry counts only for the
/// picture file of the same length and time; a file that does not match in every length and count is not
/// read at all; writing is atomic and a failure only loses the cache.
/// </summary>
internal static unsafe class EarlyTexels
{
    /// <summary>The file in the state folder.</summary>
    public const string FileName = "pictures.early";

    const int Magic = 0x54455050; // "PPET"
    const int Version = 1;
    const int HeaderInts = 5;
    const int EntryInts = 10; // source length and time (two each), opaque, width, height, levels, format, path bytes
    const int MaxEntries = 64;
    const int MaxSide = 8192;
    const int MaxPathBytes = 4096;

    /// <summary>One picture's coarse levels, in memory Raylib frees (<see cref="Raylib.UnloadImage"/>).</summary>
    public readonly record struct Entry(string File, Image Chain, bool Opaque);

    /// <summary>
    /// The entries kept at <paramref name="path"/> for a window <paramref name="windowWidth"/> ×
    /// <paramref name="windowHeight"/>, by file, of those among <paramref name="pictures"/> (full paths)
    /// whose file is the one they were made from; none when the file is missing, foreign or cut.
    /// </summary>
    public static Dictionary<string, Entry> Load(string path, int windowWidth, int windowHeight, IReadOnlySet<string> pictures)
    {
        var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path))
                return loaded;
            using var file = File.OpenHandle(path);
            var length = RandomAccess.GetLength(file);
            Span<int> header = stackalloc int[HeaderInts];
            if (!CacheFile.ReadExactly(file, MemoryMarshal.AsBytes(header), 0)
                || header[0] != Magic || header[1] != Version || header[2] != windowWidth || header[3] != windowHeight || header[4] is < 0 or > MaxEntries)
                return loaded;
            long at = HeaderInts * sizeof(int);
            Span<int> fields = stackalloc int[EntryInts];
            for (var i = 0; i < header[4]; i++)
            {
                if (!CacheFile.ReadExactly(file, MemoryMarshal.AsBytes(fields), at) || fields[9] is < 1 or > MaxPathBytes)
                    return Dropped(loaded);
                at += EntryInts * sizeof(int);
                var nameBytes = new byte[fields[9]];
                if (!CacheFile.ReadExactly(file, nameBytes, at))
                    return Dropped(loaded);
                at += nameBytes.Length;
                var shape = new Image { Width = fields[5], Height = fields[6], Mipmaps = fields[7], Format = (PixelFormat)fields[8] };
                if (shape.Width is < 1 or > MaxSide || shape.Height is < 1 or > MaxSide || shape.Mipmaps != MipChain.Levels(shape.Width, shape.Height)
                    || shape.Format is not (PixelFormat.UncompressedR8G8B8A8 or PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedGrayscale))
                    return Dropped(loaded);
                var bytes = MipChain.Bytes(shape);
                if (at + bytes > length)
                    return Dropped(loaded);
                var picture = Encoding.UTF8.GetString(nameBytes);
                if (pictures.Contains(picture) && !loaded.ContainsKey(picture) && IsSource(picture, CacheFile.Long(fields, 0), CacheFile.Long(fields, 2)))
                {
                    var data = (byte*)Raylib.MemAlloc((uint)bytes);
                    if (!CacheFile.ReadExactly(file, new Span<byte>(data, (int)bytes), at))
                    {
                        Raylib.MemFree(data);
                        return Dropped(loaded);
                    }
                    loaded[picture] = new Entry(picture, shape with { Data = data }, fields[4] != 0);
                }
                at += bytes;
            }
            return at == length ? loaded : Dropped(loaded);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Dropped(loaded);
        }
    }

    /// <summary>Writes <paramref name="entries"/> to <paramref name="path"/> for the next start; a failure only loses the cache. The entries stay the caller's.</summary>
    public static void Save(string path, int windowWidth, int windowHeight, IReadOnlyList<Entry> entries)
    {
        // On a failure the next start decodes its first pictures beside the opening window again.
        CacheFile.Write(path, stream =>
        {
            Span<int> header = [Magic, Version, windowWidth, windowHeight, entries.Count];
            stream.Write(MemoryMarshal.AsBytes(header));
            foreach (var entry in entries)
            {
                var info = new FileInfo(entry.File);
                var name = Encoding.UTF8.GetBytes(entry.File);
                var (length, ticks) = (info.Length, info.LastWriteTimeUtc.Ticks);
                var chain = entry.Chain;
                Span<int> fields =
                [
                    (int)length, (int)(length >> 32), (int)ticks, (int)(ticks >> 32), entry.Opaque ? 1 : 0,
                    chain.Width, chain.Height, chain.Mipmaps, (int)chain.Format, name.Length,
                ];
                stream.Write(MemoryMarshal.AsBytes(fields));
                stream.Write(name);
                stream.Write(new ReadOnlySpan<byte>(chain.Data, (int)MipChain.Bytes(chain)));
            }
        });
    }

    static bool IsSource(string picture, long length, long ticks)
    {
        var info = new FileInfo(picture);
        return info.Exists && info.Length == length && info.LastWriteTimeUtc.Ticks == ticks;
    }

    static Dictionary<string, Entry> Dropped(Dictionary<string, Entry> loaded)
    {
        foreach (var entry in loaded.Values)
            Raylib.UnloadImage(entry.Chain);
        loaded.Clear();
        return loaded;
    }
}
