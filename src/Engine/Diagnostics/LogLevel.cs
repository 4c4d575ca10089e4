namespace ParkPin.Engine;

/// <summary>How serious a <see cref="LogLine"/> is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
