using Microsoft.Win32.SafeHandles;

namespace ParkPin.Desktop;

/// <summary>What the state folder's cache files share: reads that must fill their span, longs kept as two ints, and atomic writes.</summary>
internal static class CacheFile
{
    /// <summary>Whether <paramref name="into"/> was filled from <paramref name="at"/> on; false at the file's end.</summary>
    public static bool ReadExactly(SafeFileHandle file, Span<byte> into, long at)
    {
        var read = 0;
        while (read < into.Length && RandomAccess.Read(file, into[read..], at + read) is > 0 and var n)
            read += n;
        return read == into.Length;
    }

    /// <summary>The long kept low half first at <paramref name="at"/>.</summary>
    public static long Long(ReadOnlySpan<int> ints, int at) => (uint)ints[at] | ((long)ints[at + 1] << 32);

    /// <summary>Writes <paramref name="path"/> through a temporary file renamed over it; false (nothing replaced) on a failure.</summary>
    public static bool Write(string path, Action<FileStream> write)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
                write(stream);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
