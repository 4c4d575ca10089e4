using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>Reads the level list and makes a stage template of every stage it names, in the manager's five groups.</summary>
public static class StageTemplates
{
    public const string LevelListPath = "Data/Levels";
    public const string StageFolder = "Data/Stages/";

    /// <summary>
    /// Fills the manager's template groups and time limits from the level list. A refused stage keeps its
    /// place as an empty entry, so the stages after it still pair up into their levels.
    /// </summary>
    public static void Fill(GameManager manager, string levelListPath = LevelListPath, string stageFolder = StageFolder)
    {
        var list = GameResources.LoadRecord<LevelList>(levelListPath);
        if (list == null)
        {
            Log.Error($"level list \"{levelListPath}\" is missing or unreadable");
            return;
        }
        Load(list.LevelTemplates20, manager.LevelTemplates20, manager, stageFolder);
        Load(list.LevelTemplates40, manager.LevelTemplates40, manager, stageFolder);
        Load(list.LevelTemplates60, manager.LevelTemplates60, manager, stageFolder);
        Load(list.LevelTemplates80, manager.LevelTemplates80, manager, stageFolder);
        Load(list.LevelTemplates100, manager.LevelTemplates100, manager, stageFolder);
    }

    /// <summary>The template of the stage file at <paramref name="resourcePath"/>, or null (logged) when it is refused.</summary>
    public static Template? LoadStage(string resourcePath, GameManager? manager = null)
    {
        var stage = StageLoader.Load(resourcePath);
        if (stage == null)
            return null;
        var template = StageBuilder.Build(stage, Path.GetFileName(resourcePath));
        if (manager != null)
            manager.stageTimeLimits[template] = stage.timeLimit!.Value;
        return template;
    }

    static void Load(List<string?>? paths, List<Template?> into, GameManager manager, string stageFolder)
    {
        into.Clear();
        foreach (var path in paths ?? [])
        {
            if (string.IsNullOrEmpty(path))
            {
                Log.Error("level list names an empty stage path");
                into.Add(null);
                continue;
            }
            into.Add(LoadStage(stageFolder + path, manager));
        }
    }
}
