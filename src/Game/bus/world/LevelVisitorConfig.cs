namespace ParkPin.Bus;

/// <summary>The passenger configuration of one level.</summary>
public sealed class LevelVisitorConfig
{
    /// <summary>Generation ranges in order; the last one has rules of its own.</summary>
    public List<VisitorSpawnRange> spawnRanges = new();

    /// <summary>The level's colours, dealt out at random, one to each vehicle group.</summary>
    public List<VisitorType> visitorGenerationOrder = new();
}
