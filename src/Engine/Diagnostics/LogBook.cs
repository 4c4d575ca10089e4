namespace ParkPin.Engine;

/// <summary>
/// The app's log: every line goes to standard error, to an optional file, and stays readable in
/// <see cref="Lines"/> so tests can assert on what was written.
/// </summary>
public sealed class LogBook : IDisposable
{
    const int MaxKeptLines = 10_000;
    readonly List<LogLine> lines = new();
    readonly StreamWriter? file;
    readonly bool echoToStandardError;

    public LogBook(string? filePath = null, bool echoToStandardError = true)
    {
        this.echoToStandardError = echoToStandardError;
        if (filePath == null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            file = new StreamWriter(filePath, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"log file unavailable: {e.Message}");
        }
    }

    /// <summary>The lines written so far (the oldest are dropped past a large limit).</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Raised for every line, after it is stored.</summary>
    public event Action<LogLine>? Written;

    public bool HasErrors => lines.Exists(l => l.Level == LogLevel.Error);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (lines.Count >= MaxKeptLines)
            lines.RemoveRange(0, MaxKeptLines / 2);
        lines.Add(line);
        var stamped = $"{DateTime.Now:HH:mm:ss.fff} {line}";
        if (echoToStandardError)
            Console.Error.WriteLine(stamped);
        file?.WriteLine(stamped);
        Written?.Invoke(line);
    }

    public bool Contains(string fragment) => lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => file?.Dispose();
}
