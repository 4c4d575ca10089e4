namespace ParkPin.Engine;

/// <summary>One line written to the <see cref="LogBook"/>.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"[{Level}] {Text}";
}
