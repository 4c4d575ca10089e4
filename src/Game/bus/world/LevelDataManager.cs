namespace ParkPin.Bus;

/// <summary>The passenger configurations of all levels; entry i is level i + 1.</summary>
public sealed class LevelDataManager
{
    /// <summary>Where the shipped configurations live.</summary>
    public const string ResourcePath = "Data/LevelData/LevelDataManager";

    public List<LevelVisitorConfig> levelConfigs = new();
}
