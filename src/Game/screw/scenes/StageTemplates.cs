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
        var groups = new[]
        {
            (list.LevelTemplates20, manager.LevelTemplates20), (list.LevelTemplates40, manager.LevelTemplates40),
            (list.LevelTemplates60, manager.LevelTemplates60), (list.LevelTemplates80, manager.LevelTemplates80),
            (list.LevelTemplates100, manager.LevelTemplates100),
        };
        // Files are read here, their stages parsed and checked all at once on worker threads (a couple of
        // hundred stages would hold the scene's first frame), then logged and built in list order.
        var paths = groups.SelectMany(g => g.Item1 ?? []).ToArray();
        var texts = paths.Select(p => string.IsNullOrEmpty(p) ? null : StageLoader.LoadText(stageFolder + p)).ToArray();
        var read = new (StageData? Stage, string? Problem)[texts.Length];
        Parallel.For(0, texts.Length, i => read[i] = texts[i] is { } json ? StageLoader.Read(json) : (null, null));
        var pictures = new StagePictures();
        var next = 0;
        foreach (var (names, into) in groups)
        {
            into.Clear();
            foreach (var _ in names ?? [])
            {
                var i = next++;
                into.Add(Template(paths[i], texts[i] != null, read[i], manager, stageFolder, pictures));
            }
        }
    }

    // A stage's template, or null (logged) for an empty path, a missing file or a refused stage.
    static Template? Template(string? path, bool hasText, (StageData? Stage, string? Problem) read, GameManager manager, string stageFolder,
        StagePictures pictures)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("level list names an empty stage path");
            return null;
        }
        if (!hasText)
            return null;
        if (read.Problem != null)
        {
            StageLoader.Report(stageFolder + path, read.Problem);
            return null;
        }
        return Build(read.Stage!, stageFolder + path, manager, pictures);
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
