namespace ParkPin.BusLevels;

/// <summary>A generated level: its layout with groups set, and its passenger configuration.</summary>
public sealed record BuiltLevel(LevelPlan Plan, IReadOnlyList<PlacedVehicle> Vehicles, LevelConfig Config);
