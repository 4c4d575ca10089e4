using System.Globalization;

namespace ParkPin.Engine;

/// <summary>
/// The app's log: every line goes to standard error, to an optional file, and stays readable in
/// <see cref="Lines"/> so tests can assert on what was written. Writing never throws: a file that
/// cannot be written (a full disk, a read-only folder) or that reaches its size limit is closed for
/// the rest of the run with one warning, said on standard error, and the lines go on without it.
/// </summary>
public sealed class LogBook : IDisposable
{
    /// <summary>Log files kept on disk: this run's and the runs before it.</summary>
    public const int DefaultKeptRuns = 5;

    /// <summary>The most one run writes to its file.</summary>
    public const long DefaultMaxFileBytes = 2 * 1024 * 1024;

    const int MaxKeptLines = 10_000;
    const int StampLength = 13;
    readonly object gate = new();
    readonly List<LogLine> lines = new();
    readonly LogFile? file;
    readonly bool echoToStandardError;
    char[] stampBuffer = new char[256];

    /// <summary>
    /// A log with its file at <paramref name="filePath"/> (none: no file). Opening it moves the earlier
    /// runs' files along to <c>.1</c>, <c>.2</c> …, keeping <paramref name="keptRuns"/> files in all.
    /// </summary>
    public LogBook(string? filePath = null, bool echoToStandardError = true, int keptRuns = DefaultKeptRuns,
        long maxFileBytes = DefaultMaxFileBytes)
    {
        this.echoToStandardError = echoToStandardError;
        if (filePath == null)
            return;
        file = LogFile.Open(filePath, keptRuns, maxFileBytes, out var problem);
        if (problem != null)
            Write(LogLevel.Warning, problem);
    }

    /// <summary>A log whose file lines go to <paramref name="fileWriter"/>, which the log then owns.</summary>
    public LogBook(TextWriter fileWriter, bool echoToStandardError = true, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentNullException.ThrowIfNull(fileWriter);
        this.echoToStandardError = echoToStandardError;
        file = new LogFile(fileWriter, "writer", maxFileBytes);
    }

    /// <summary>The lines written so far (the oldest are dropped past a large limit).</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Raised for every line, after it is stored.</summary>
    public event Action<LogLine>? Written;

    public bool HasErrors => lines.Exists(l => l.Level == LogLevel.Error);

    /// <summary>Whether lines still reach the log file (false when there is none, or it failed or filled up).</summary>
    public bool WritesFile => file?.IsOpen == true;

    /// <summary>Keeps the line, echoes it and writes it to the file while the file takes lines.</summary>
    public void Write(LogLevel level, string text)
    {
        LogLine line;
        string? notice;
        lock (gate)
        {
            line = Store(level, text);
            var stamped = Stamp(line);
            if (echoToStandardError)
                StandardError.TryWriteLine(stamped);
            notice = file?.WriteLine(stamped);
            if (notice != null)
            {
                // Said once, and on standard error even when lines are not echoed: it is the only place left.
                var noticeLine = Store(LogLevel.Warning, notice);
                StandardError.TryWriteLine(Stamp(noticeLine));
            }
        }
        Raise(line);
        if (notice != null)
            Raise(new LogLine(LogLevel.Warning, notice));
    }

    public bool Contains(string fragment) => lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        lock (gate)
            file?.Dispose();
    }

    LogLine Store(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (lines.Count >= MaxKeptLines)
            lines.RemoveRange(0, MaxKeptLines / 2);
        lines.Add(line);
        return line;
    }

    // Stamped into one buffer kept for the log's life, so an ordinary line costs no new string.
    ReadOnlySpan<char> Stamp(LogLine line)
    {
        var label = LogLine.Label(line.Level);
        var length = StampLength + label.Length + 1 + line.Text.Length;
        if (stampBuffer.Length < length)
            stampBuffer = new char[Math.Max(length, stampBuffer.Length * 2)];
        var span = stampBuffer.AsSpan();
        DateTime.Now.TryFormat(span, out var n, "HH:mm:ss.fff ", CultureInfo.InvariantCulture);
        label.CopyTo(span[n..]);
        n += label.Length;
        span[n++] = ' ';
        line.Text.CopyTo(span[n..]);
        return span[..(n + line.Text.Length)];
    }

    void Raise(LogLine line)
    {
        try
        {
            Written?.Invoke(line);
        }
        catch (Exception e)
        {
            // A listener's fault must not turn logging into a new failure, nor loop back into the log.
            StandardError.TryWriteLine($"log listener failed on \"{line.Text}\": {e}");
        }
    }
}
