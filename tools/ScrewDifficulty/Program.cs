using System.Diagnostics;
using ParkPin.Screw.Tests;

namespace ParkPin.ScrewDifficulty;

/// <summary>
/// Measures every shipped screw stage with the automatic player, in worker processes (one app per process),
/// and writes what it found: <c>dotnet run -c Release --project tools/ScrewDifficulty -- [--workers N] [--only A,B]</c>.
/// Writes the time limits (tools/ScrewLevels/limits.json, and each stage file's timeLimit), the table
/// docs/screw-difficulty.md and the figures tools/ScrewLevels/difficulty.json for the plot
/// (tools/ScrewLevels/plot_difficulty.py). With --only it prints the measures and writes nothing.
/// Exits 1 when the player could not clear a stage.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var only = Value(args, "--only")?.Split(',');
        var stages = ShippedStages.InPlayOrder().Where(s => only == null || only.Contains(s)).ToList();
        if (Value(args, "--worker") is { } worker)
        {
            var (index, count) = (int.Parse(worker.Split('/')[0]), int.Parse(worker.Split('/')[1]));
            for (var i = index; i < stages.Count; i += count)
                Console.Out.WriteLine("M " + StageMeasure.Take(stages[i]).ToLine());
            return 0;
        }
        if (Value(args, "--script") is { } scripted)
            return Script(scripted);
        var workers = int.Parse(Value(args, "--workers") ?? Environment.ProcessorCount.ToString());
        var watch = Stopwatch.StartNew();
        var measures = Measure(workers, only).OrderBy(m => stages.IndexOf(m.Stage)).ToList();
        foreach (var m in measures)
        {
            Console.Out.WriteLine($"{m.Stage}: {(m.Cleared ? "cleared" : "NOT CLEARED")} {m.Moves} moves, {m.Seconds:0.0} s, "
                + $"dead ends {m.DeadEnds}, first moves won {m.FirstMovesWon}/{m.FirstMoves}, limit {m.Limit} s");
        }
        Console.Out.WriteLine($"{measures.Count} stages in {watch.Elapsed.TotalSeconds:0} s");
        if (only == null)
            Reports.Write(Reports.RepositoryRoot(), measures);
        return measures.All(m => m.Cleared) && measures.Count > 0 ? 0 : 1;
    }

    static List<StageMeasure> Measure(int workers, string[]? only)
    {
        var self = typeof(Program).Assembly.Location;
        var lines = new List<string>();
        var processes = Enumerable.Range(0, workers).Select(i =>
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(self);
            start.ArgumentList.Add("--worker");
            start.ArgumentList.Add($"{i}/{workers}");
            if (only != null)
            {
                start.ArgumentList.Add("--only");
                start.ArgumentList.Add(string.Join(',', only));
            }
            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.StartsWith("M ", StringComparison.Ordinal) == true)
                {
                    lock (lines)
                        lines.Add(e.Data[2..]);
                }
            };
            process.BeginOutputReadLine();
            return process;
        }).ToList();
        foreach (var p in processes)
            p.WaitForExit();
        return lines.Select(StageMeasure.Parse).ToList();
    }

    // The player's moves on one stage as snapshot script lines (taps by object name, time to settle after each).
    static int Script(string stage)
    {
        using var run = new StageRun(stage);
        var bot = new ScrewBot(run.Game);
        var holes = new BoardReader(run.Board!).Holes().Select(h => h.SceneObject.Name["Hole_".Length..]).ToList();
        if (!bot.Clear(run.Board!, StageMeasure.RunSeconds))
            return 1;
        foreach (var move in bot.Made)
            Console.Out.WriteLine($"tap-object Screw_{holes[move.From]}\nwait 0.4\ntap-object Hole_{holes[move.To]}\nwait 2.2");
        return 0;
    }

    static string? Value(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
