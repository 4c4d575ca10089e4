namespace ParkPin.BusLevels.Play;

/// <summary>How one simulated play ended: won or stuck, after how many taps and boardings.</summary>
public sealed record PlayResult(bool Won, int Taps, int Boarded, string? Reason);
