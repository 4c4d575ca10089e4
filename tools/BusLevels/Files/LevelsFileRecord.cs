namespace ParkPin.BusLevels.Files;

/// <summary>The passenger configuration file: one entry per level, level 1 first.</summary>
public sealed class LevelsFileRecord
{
    public List<LevelRecord> levelConfigs = [];
}
