namespace ParkPin.Engine;

/// <summary>One line written to the <see cref="LogBook"/>.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"{Label(Level)} {Text}";

    /// <summary>How a level shows at the start of a written line: "[Info]", "[Warning]", "[Error]".</summary>
    public static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "[Info]",
        LogLevel.Warning => "[Warning]",
        LogLevel.Error => "[Error]",
        _ => $"[{level}]",
    };
}
