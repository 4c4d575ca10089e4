namespace ParkPin.BusLevels;

/// <summary>A stretch of the passenger count [Min, Max) and the groups whose colours may appear in it.</summary>
public sealed record SpawnRange(int Min, int Max, int[] Allowed);
