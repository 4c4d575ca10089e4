namespace ParkPin.BusLevels.Files;

/// <summary>One level's ranges and colours as the file holds them.</summary>
public sealed class LevelRecord
{
    public List<RangeRecord> spawnRanges = [];
    public List<int> visitorGenerationOrder = [];
}
