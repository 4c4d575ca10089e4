using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>Makes a stage template of every stage the level list names, in the manager's five groups.</summary>
public static class StageTemplates
{
    public const string LevelListPath = "Data/Levels";
    public const string StageFolder = "Data/Stages/";

    /// <summary>The level list (the shipped one unless named) and its stages, read from <paramref name="store"/> (the running app's when none).</summary>
    public static StageShelf ReadShelf(ResourceStore? store = null, string levelListPath = LevelListPath, string stageFolder = StageFolder) =>
        StageShelf.Read(store ?? App.Current.Resources, levelListPath, stageFolder);

    /// <summary>
    /// Fills the manager's template groups and time limits from the shelf. A refused stage keeps its place
    /// as an empty entry (logged, in list order), so the stages after it still pair up into their levels.
    /// </summary>
    public static void Fill(GameManager manager, StageShelf shelf)
    {
        if (shelf.List == null)
            return;
        List<Template?>[] into =
        [
            manager.LevelTemplates20, manager.LevelTemplates40, manager.LevelTemplates60, manager.LevelTemplates80, manager.LevelTemplates100,
        ];
        var groups = StageShelf.Groups(shelf.List);
        var pictures = new StagePictures();
        var next = 0;
        for (var g = 0; g < into.Length; g++)
        {
            into[g].Clear();
            foreach (var _ in groups[g] ?? [])
            {
                var i = next++;
                into[g].Add(Template(shelf.Paths[i], shelf.Stages[i], manager, shelf.StageFolder, pictures));
            }
        }
    }

    // A stage's template, or null (logged) for an empty path, a missing file or a refused stage.
    static Template? Template(string? path, (StageData? Stage, string? Problem) read, GameManager manager, string stageFolder, StagePictures pictures)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("level list names an empty stage path");
            return null;
        }
        if (read.Problem != null)
        {
            StageLoader.Report(stageFolder + path, read.Problem);
            return null;
        }
        return read.Stage == null ? null : Build(read.Stage, stageFolder + path, manager, pictures);
    }

    /// <summary>The template of the stage file at <paramref name="resourcePath"/>, or null (logged) when it is refused.</summary>
    public static Template? LoadStage(string resourcePath, GameManager? manager = null)
    {
        var stage = StageLoader.Load(resourcePath);
        return stage == null ? null : Build(stage, resourcePath, manager, new StagePictures());
    }

    static Template Build(StageData stage, string resourcePath, GameManager? manager, StagePictures pictures)
    {
        var template = StageBuilder.Build(stage, Path.GetFileName(resourcePath), pictures);
        if (manager != null)
            manager.stageTimeLimits[template] = stage.timeLimit!.Value;
        return template;
    }
}
