namespace ParkPin.Engine;

/// <summary>
/// Writes to the running app's <see cref="LogBook"/>; before any app starts, to standard error. Never throws.
/// </summary>
public static class Log
{
    // Lines logged by work on a worker thread, kept for the main thread to write in their order.
    [ThreadStatic]
    static List<LogLine>? held;

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a line kept earlier (see <see cref="Hold{T}"/>).</summary>
    public static void Write(LogLine line) => Write(line.Level, line.Text);

    /// <summary>
    /// Runs <paramref name="work"/> with the lines it logs on this thread kept back instead of written, so
    /// that work done off the main thread never reaches the log's listeners there; they come back in order.
    /// </summary>
    public static T Hold<T>(Func<T> work, out List<LogLine> lines)
    {
        var outer = held;
        held = lines = new List<LogLine>();
        try
        {
            return work();
        }
        finally
        {
            held = outer;
        }
    }

    static void Write(LogLevel level, string text)
    {
        if (held != null)
        {
            held.Add(new LogLine(level, text));
            return;
        }
        var app = App.CurrentOrNull;
        if (app != null)
            app.Log.Write(level, text);
        else
            StandardError.TryWriteLine($"{LogLine.Label(level)} {text}");
    }
}
