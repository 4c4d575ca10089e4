using System.Runtime.InteropServices;

namespace ParkPin.Engine;

/// <summary>
/// Replaces a file as one step: the bytes go to a temporary file beside it, which is flushed to disk and
/// renamed over the old one; then the folder is flushed, so the rename itself survives a power cut. A
/// crash at any point leaves either the old file or the new one, never a mix.
/// </summary>
internal static class AtomicFile
{
    /// <exception cref="IOException">The disk is full, the folder is missing or read-only, …</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary); // a half-written file would only take space on a full disk
            throw;
        }
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Ignored at load and replaced by the next save.
        }
    }

    // .NET opens no handle on a folder, so the folder's entry list is flushed through the C library.
    // Windows keeps renames in its file system journal and needs no such call.
    static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            var descriptor = NativeMethods.open(folder, 0); // O_RDONLY
            if (descriptor < 0)
                return;
            NativeMethods.fsync(descriptor);
            NativeMethods.close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library the rename is still atomic, only not yet forced to disk.
        }
    }

    static class NativeMethods
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open(string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int descriptor);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int descriptor);
    }
}
