namespace ParkPin.BusLevels;

/// <summary>One level's passenger configuration: its ranges and the colours dealt to its groups.</summary>
public sealed record LevelConfig(IReadOnlyList<SpawnRange> Ranges, IReadOnlyList<int> Colours);
