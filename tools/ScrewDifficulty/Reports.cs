/*
 * Turns finished stage measures into JSON files and a docs page under one root folder, which
 * RepositoryRoot can supply. Write puts each measure's Limit into a shared map and into the
 * stage's own file, then saves rounded figures and the page that Table builds as a string. The
 * stage files must already exist, since each is read before it is rewritten.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace ParkPin.ScrewDifficulty;

/// <summary>Writes the measures out: the time limits into the stage files and the generator's limits, the docs table, the plot's figures.</summary>
public static partial class Reports
{
    /// <summary>
    /// Climbs from the current directory to the nearest folder holding ParkPin.sln; Parent is null
    /// above the file system root, which ends the loop and leads to the throw.
    /// </summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ParkPin.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("run from inside the repository");
    }

    public static void Write(string root, List<StageMeasure> measures)
    {
        var options = new JsonSerializerOptions { WriteIndented = true };
        // A stage listed twice makes ToDictionary throw here, before any file is written.
        var limits = measures.ToDictionary(m => m.Stage, m => m.Limit);
        File.WriteAllText(Path.Combine(root, "tools/ScrewLevels/limits.json"), JsonSerializer.Serialize(limits, options) + "\n");
        foreach (var m in measures)
        {
            var path = Path.Combine(root, "src/Game/screw/Resources/Data/Stages", m.Stage + ".json");
            var text = File.ReadAllText(path);
            // Replacing in the text leaves the rest of the layout alone, which a parse and
            // reserialize might not. The count of 1 confines it to the first match; without a
            // match the same text is written back.
            File.WriteAllText(path, TimeLimit().Replace(text, $"\"timeLimit\": {m.Limit},", 1));
        }
        var figures = measures.Select(m => new
        {
            stage = m.Stage,
            cleared = m.Cleared,
            planks = m.Planks,
            moves = m.Moves,
            seconds = Math.Round(m.Seconds, 1),
            deadEnds = m.DeadEnds,
            wonShare = Math.Round(m.WonShare, 2),
            limit = m.Limit,
            difficulty = Math.Round(m.Difficulty, 1),
        });
        File.WriteAllText(Path.Combine(root, "tools/ScrewLevels/difficulty.json"), JsonSerializer.Serialize(figures, options) + "\n");
        File.WriteAllText(Path.Combine(root, "docs/screw-difficulty.md"), Table(measures));
    }

    /// <summary>
    /// Needs at least one measure, because Min and Max throw on an empty list of numbers.
    /// </summary>
    static string Table(List<StageMeasure> measures)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine("# Screw stages: how hard each one is");
        text.AppendLine();
        text.AppendLine("Written by `tools/ScrewDifficulty` from the automatic player on the real physics (taps only); the plot");
        text.AppendLine("`screw-difficulty.png` is drawn from the same figures by `tools/ScrewLevels/plot_difficulty.py`.");
        text.AppendLine();
        text.AppendLine("- moves: the player's moves from the start to the last plank down; seconds: the game time it took.");
        text.AppendLine($"- dead ends: states among the first {StageMeasure.TreeStates} of the move tree (breadth first) with planks up and no move left.");
        text.AppendLine($"- won: of {StageMeasure.RandomFirstMoves} random first moves, the share after which the player still clears the stage.");
        text.AppendLine("- difficulty: moves + 10 × (1 − won) + 3 × log2(1 + dead ends).");
        text.AppendLine("- limit: 30 s + 6 s a move, and at least the player's time / 0.45, in tens of seconds from 60 to 300;");
        text.AppendLine("  used: the player's share of it.");
        text.AppendLine();
        var after = measures.Where(m => m.Stage.EndsWith("_after", StringComparison.Ordinal)).ToList();
        var before = measures.Where(m => m.Stage.EndsWith("_before", StringComparison.Ordinal)).ToList();
        // Pairs x_before with x_after by name. A before stage with no partner, or an equally hard
        // one, is not counted as harder but stays in the total.
        var harder = before.Count(b => after.FirstOrDefault(a => a.Stage == b.Stage.Replace("_before", "_after")) is { } a && a.Difficulty > b.Difficulty);
        // The used share can pass 0.45 where the limit is capped: 200 s in 20 moves asks for 450,
        // gets 300 and shows 0.67.
        text.AppendLine(string.Create(c, $"{measures.Count} stages; moves {measures.Min(m => m.Moves)} to {measures.Max(m => m.Moves)}; "
            + $"difficulty {measures.Min(m => m.Difficulty):0.0} to {measures.Max(m => m.Difficulty):0.0}; "
            + $"the player used at most {measures.Max(m => m.Seconds / m.Limit):0.00} of a limit; "
            + $"the after stage is the harder in {harder} of {before.Count} levels."));
        text.AppendLine();
        text.AppendLine("| stage | planks | moves | dead ends | won | seconds | limit | used | difficulty |");
        text.AppendLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (var m in measures)
        {
            text.AppendLine(string.Create(c, $"| {m.Stage} | {m.Planks} | {m.Moves} | {m.DeadEnds} | {m.WonShare:0.00} | {m.Seconds:0.0} | "
                + $"{m.Limit} | {m.Seconds / m.Limit:0.00} | {m.Difficulty:0.0} |"));
        }
        return text.ToString();
    }

    /// <summary>
    /// Needs one space after the colon and a comma after the number; the replacement has the same
    /// form, so a later run matches it again.
    /// </summary>
    [GeneratedRegex("\"timeLimit\": [0-9.]+,")]
    private static partial Regex TimeLimit();
}
