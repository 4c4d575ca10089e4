namespace ParkPin.Engine;

/// <summary>
/// Writes to the running app's <see cref="LogBook"/>; before any app starts, to standard error. Never throws.
/// </summary>
public static class Log
{
    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    static void Write(LogLevel level, string text)
    {
        var app = App.CurrentOrNull;
        if (app != null)
            app.Log.Write(level, text);
        else
            StandardError.TryWriteLine($"{LogLine.Label(level)} {text}");
    }
}
