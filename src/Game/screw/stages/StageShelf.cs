using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// The level list and every stage it names, read, parsed and checked: the slow part of entering the
/// screw game, and free of any app, so it may be made on a worker before the game is entered.
/// </summary>
public sealed class StageShelf
{
    StageShelf(LevelList? list, string stageFolder, string?[] paths, (StageData? Stage, string? Problem)[] stages)
    {
        List = list;
        StageFolder = stageFolder;
        Paths = paths;
        Stages = stages;
    }

    /// <summary>The level list, or null when it is missing or unreadable (logged).</summary>
    public LevelList? List { get; }

    public string StageFolder { get; }

    /// <summary>Every stage path of the list, its five groups one after the other.</summary>
    public IReadOnlyList<string?> Paths { get; }

    /// <summary>For each path, its checked stage, or the rule it breaks; neither when its file is missing (logged).</summary>
    public IReadOnlyList<(StageData? Stage, string? Problem)> Stages { get; }

    /// <summary>
    /// Reads the level list at <paramref name="levelListPath"/> from <paramref name="store"/> and its stages
    /// under <paramref name="stageFolder"/>; files are read in list order (a missing one logged), stages
    /// parsed and checked together on worker threads.
    /// </summary>
    public static StageShelf Read(ResourceStore store, string levelListPath, string stageFolder)
    {
        var list = store.LoadRecord<LevelList>(levelListPath);
        if (list == null)
        {
            Log.Error($"level list \"{levelListPath}\" is missing or unreadable");
            return new StageShelf(null, stageFolder, [], []);
        }
        string?[] paths = [.. Groups(list).SelectMany(g => g ?? [])];
        var texts = paths.Select(p => string.IsNullOrEmpty(p) ? null : StageLoader.LoadText(stageFolder + p, store)).ToArray();
        var stages = new (StageData? Stage, string? Problem)[texts.Length];
        // A few threads: this runs while the launcher plays, which must keep a core of its own.
        Parallel.For(0, texts.Length, new ParallelOptions { MaxDegreeOfParallelism = Workers }, i => stages[i] = texts[i] is { } json ? StageLoader.Read(json) : (null, null));
        return new StageShelf(list, stageFolder, paths, stages);
    }

    static int Workers => Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    /// <summary>The list's five groups in play order.</summary>
    public static List<string?>?[] Groups(LevelList list) =>
        [list.LevelTemplates20, list.LevelTemplates40, list.LevelTemplates60, list.LevelTemplates80, list.LevelTemplates100];
}
