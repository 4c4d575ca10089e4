/*
 * Turns the command line into one of four operations on a data folder and returns a status: 0 for
 * success, 1 when a check finds errors, 2 for bad usage or input that cannot be read. Run picks
 * the operation from the shape of the argument array and prints the message of a bad argument
 * together with the usage text. Generate finishes by running Check on the folder it wrote, while
 * Show and Simulate read the folder back through LevelFiles.
 */
using ParkPin.BusLevels.Files;
using ParkPin.BusLevels.Play;

namespace ParkPin.BusLevels;

/// <summary>The tool's command line: generate, check, simulate.</summary>
public static class Commands
{
    const string Usage = """
        usage:
          generate --seed N --out DIR   write the four layouts and the passenger configurations
          check DIR                     check the layouts and configurations in DIR
          show DIR LEVEL                draw a layout as text
          simulate DIR [--plays N] [--lookahead K]
                                        play each level N times (10) with a player that looks
                                        K taps ahead (4; 1 is a hasty player)
        """;

    public static int Run(string[] args)
    {
        try
        {
            // The patterns for check and show need the exact number of arguments, so one too many
            // falls through to the usage text. Those for generate and simulate take any tail, and
            // Option passes over words it was not asked for.
            return args switch
            {
                ["generate", .. var rest] => Generate(Option(rest, "--seed") is { } s ? int.Parse(s) : 1, Option(rest, "--out") ?? throw new ArgumentException("--out is required")),
                ["check", var dir] => Check(dir),
                ["show", var dir, var level] => Show(dir, int.Parse(level)),
                ["simulate", var dir, .. var rest] => Simulate(dir, Option(rest, "--plays") is { } n ? int.Parse(n) : 10,
                    Option(rest, "--lookahead") is { } k ? int.Parse(k) : TapPlanner.DefaultLookahead),
                _ => Fail(Usage),
            };
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            // A folder that Simulate cannot read ends here too, since it raises the reader's
            // problem as an ArgumentException.
            return Fail(e.Message + "\n" + Usage);
        }
    }

    static int Generate(int seed, string dir)
    {
        // Every level is built before any file is written, so a failure leaves the folder as it was.
        var levels = LevelPlan.Shipped.Select(plan => LevelBuilder.Build(plan, seed)).ToList();
        foreach (var level in levels)
            LevelFiles.WriteLayout(dir, level.Plan.Level, level.Vehicles);
        LevelFiles.WriteConfigs(dir, levels.Select(l => l.Config));
        Console.WriteLine($"wrote {LevelFiles.Levels} layouts and their passenger configurations to {dir}");
        // Reads the files back from disk, so the status covers what was written and not only the
        // levels in memory.
        return Check(dir);
    }

    static int Check(string dir)
    {
        var result = DataChecker.CheckFolder(dir);
        foreach (var line in result.Lines)
            Console.WriteLine(line);
        foreach (var error in result.Errors)
            Console.Error.WriteLine("error: " + error);
        return result.Errors.Count == 0 ? 0 : 1;
    }

    static int Simulate(string dir, int plays, int lookahead)
    {
        var configs = LevelFiles.ReadConfigs(dir, out var problem) ?? throw new ArgumentException(problem);
        Console.WriteLine("level  vehicles  seats  colours  depth  wins");
        for (var level = 1; level <= LevelFiles.Levels; level++)
        {
            var vehicles = LevelFiles.ReadLayout(dir, level, out problem) ?? throw new ArgumentException(problem);
            // Levels count from 1 but both lists from 0, so level 1 takes entry 0 of each.
            var built = new BuiltLevel(LevelPlan.Shipped[level - 1], vehicles, configs[level - 1]);
            // Seeds run from 1 to plays, so a second run uses the same ones, and each play gets a
            // planner of its own.
            var results = Enumerable.Range(1, plays).Select(seed => PlaySimulation.Play(built, seed, new TapPlanner(lookahead))).ToList();
            Console.WriteLine($"{level,5}  {vehicles.Count,8}  {vehicles.Sum(v => v.Kind.Seats),5}  {vehicles.Select(v => v.Group).Distinct().Count(),7}  {Blocking.Rounds(vehicles).Max(),5}  {results.Count(r => r.Won)}/{plays}");
            foreach (var r in results.Where(r => !r.Won))
                Console.WriteLine($"       lost after {r.Taps} taps, {r.Boarded} aboard: {r.Reason}");
        }
        return 0;
    }

    static int Show(string dir, int level)
    {
        var vehicles = LevelFiles.ReadLayout(dir, level, out var problem);
        if (vehicles == null)
            return Fail(problem!);
        Console.Write(LotPicture.Draw(vehicles));
        var rounds = Blocking.Rounds(vehicles);
        Console.WriteLine(string.Join("  ", vehicles.Select((v, i) => $"{i}:{v.Kind.Name}/g{v.Group}/r{rounds[i]}")));
        return 0;
    }

    static string? Option(string[] args, string name)
    {
        // A missing name gives -1, and a name standing last has no value after it; both yield
        // null, which leaves the caller to use its default or refuse.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
