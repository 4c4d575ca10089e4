using System.Text;

namespace ParkPin.Engine;

/// <summary>
/// The file side of a <see cref="LogBook"/>: one run's lines, bounded in size. Opening a path first
/// moves the earlier runs' files along (<c>parkpin.log</c> to <c>parkpin.log.1</c> and so on), keeping
/// a few. A write that fails, or that would pass the size limit, closes the file for the rest of the
/// run and tells the book once; nothing here throws.
/// </summary>
internal sealed class LogFile : IDisposable
{
    readonly string name;
    readonly long maxBytes;
    TextWriter? writer;
    long written;

    public LogFile(TextWriter writer, string name, long maxBytes)
    {
        this.writer = writer;
        this.name = name;
        this.maxBytes = maxBytes;
    }

    /// <summary>
    /// Opens <paramref name="path"/> for this run after rotating the older runs; null with the
    /// <paramref name="problem"/> when it cannot be opened. A rotation that fails is a problem too,
    /// but the file still opens (its lines are then appended).
    /// </summary>
    public static LogFile? Open(string path, int keptRuns, long maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            problem = Rotate(path, keptRuns);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            return new LogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, path, maxBytes);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            problem = $"log file {path} unavailable: {e.Message}";
            return null;
        }
    }

    // Only a plain, non-empty file moves: a device such as /dev/null or a link is written where it is.
    static string? Rotate(string path, int keptRuns)
    {
        var current = new FileInfo(path);
        if (keptRuns < 2 || !current.Exists || current.Length == 0
            || (current.Attributes & (FileAttributes.ReparsePoint | FileAttributes.Device)) != 0)
            return null;
        try
        {
            for (var i = keptRuns - 1; i >= 1; i--)
            {
                var from = i == 1 ? path : $"{path}.{i - 1}";
                if (File.Exists(from))
                    File.Move(from, $"{path}.{i}", overwrite: true);
            }
            return null;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            return $"earlier log files next to {path} not rotated: {e.Message}";
        }
    }

    /// <summary>Whether the file still takes lines.</summary>
    public bool IsOpen => writer != null;

    /// <summary>Writes one line; the notice to give once when the file just closed, else null.</summary>
    public string? WriteLine(ReadOnlySpan<char> line)
    {
        if (writer == null)
            return null;
        try
        {
            var bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (written + bytes > maxBytes)
            {
                // The note itself may pass the limit by its one line.
                var notice = $"log file {name} reached its limit of {maxBytes} bytes; later lines go to standard error only";
                writer.WriteLine(notice);
                Close();
                return notice;
            }
            writer.WriteLine(line);
            written += bytes;
            return null;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Close();
            return $"log file {name} cannot be written ({e.Message}); the log goes to standard error only";
        }
    }

    public void Dispose() => Close();

    void Close()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // Disposing flushes what a failed write left behind, which fails the same way.
        }
    }

    static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException or ArgumentException;
}
