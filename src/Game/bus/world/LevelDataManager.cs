using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The passenger configurations of all levels; entry i is level i + 1.</summary>
public sealed class LevelDataManager
{
    /// <summary>Where the shipped configurations live.</summary>
    public const string ResourcePath = "Data/LevelData/LevelDataManager";

    public List<LevelVisitorConfig> levelConfigs = new();

    /// <summary>
    /// The configurations in the resource at <paramref name="path"/>; an empty manager, with an error
    /// line, when the resource is missing or not a configuration file. Read from <paramref name="store"/>,
    /// else the running app's resources.
    /// </summary>
    public static LevelDataManager Load(string path, ResourceStore? store = null)
    {
        var text = (store ?? App.Current.Resources).LoadText(path);
        if (text == null)
        {
            Log.Error($"关卡游客配置文件不存在：{path}");
            return new LevelDataManager();
        }
        return JsonRecords.TryRead<LevelDataManager>(text, path, out var data) ? data : new LevelDataManager();
    }

    /// <summary>The configuration of level <paramref name="level"/> (from 1), or null when there is none.</summary>
    public LevelVisitorConfig? LoadLevelConfig(int level)
    {
        var index = level - 1;
        return index >= 0 && index < levelConfigs.Count ? levelConfigs[index] : null;
    }

    /// <summary>Appends <paramref name="config"/> unless it is already listed.</summary>
    public void AddLevel(LevelVisitorConfig config)
    {
        if (!levelConfigs.Contains(config))
            levelConfigs.Add(config);
    }
}
