using System.IO.MemoryMappedFiles;

namespace ParkPin.Desktop;

/// <summary>
/// A whole file mapped read-only into memory: its pages come from the page cache as they are first read,
/// where reading it would copy it into as many fresh pages, whose faults beside the opening window slowed
/// the window. The file must not be cut while it is mapped; the state folder's caches are only ever
/// replaced, by renaming a new file over them.
/// </summary>
internal sealed unsafe class MappedFile : IDisposable
{
    readonly MemoryMappedFile file;
    readonly MemoryMappedViewAccessor view;
    byte* start;

    MappedFile(MemoryMappedFile file, MemoryMappedViewAccessor view, long length)
    {
        this.file = file;
        this.view = view;
        Length = length;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        start += view.PointerOffset;
    }

    /// <summary>The file at <paramref name="path"/> mapped; none when it is missing, empty or cannot be mapped.</summary>
    public static MappedFile? Open(string path)
    {
        FileStream? stream = null;
        MemoryMappedFile? file = null;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            var length = stream.Length;
            if (length == 0)
            {
                stream.Dispose();
                return null;
            }
            // The mapping owns the stream from here on.
            file = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
            stream = null;
            return new MappedFile(file, file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read), length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            file?.Dispose();
            return null;
        }
    }

    public long Length { get; }

    /// <summary>The first byte, valid until the file is disposed.</summary>
    public byte* Start => start != null ? start : throw new ObjectDisposedException(nameof(MappedFile));

    /// <summary><paramref name="length"/> bytes from <paramref name="at"/> on, or false when the file ends before.</summary>
    public bool TrySpan(long at, long length, out ReadOnlySpan<byte> span)
    {
        span = default;
        if (at < 0 || length < 0 || length > int.MaxValue || at > Length - length)
            return false;
        span = new ReadOnlySpan<byte>(Start + at, (int)length);
        return true;
    }

    public void Dispose()
    {
        if (start == null)
            return;
        start = null;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        file.Dispose();
    }
}
