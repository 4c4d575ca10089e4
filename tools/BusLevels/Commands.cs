using ParkPin.BusLevels.Files;

namespace ParkPin.BusLevels;

/// <summary>The tool's command line: generate, check, simulate.</summary>
public static class Commands
{
    const string Usage = """
        usage:
          generate --seed N --out DIR   write the four layouts and the passenger configurations
          check DIR                     check the layouts and configurations in DIR
        """;

    public static int Run(string[] args)
    {
        try
        {
            return args switch
            {
                ["generate", .. var rest] => Generate(Option(rest, "--seed") is { } s ? int.Parse(s) : 1, Option(rest, "--out") ?? throw new ArgumentException("--out is required")),
                ["check", var dir] => Check(dir),
                _ => Fail(Usage),
            };
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            return Fail(e.Message + "\n" + Usage);
        }
    }

    static int Generate(int seed, string dir)
    {
        var configs = new List<LevelConfig>();
        foreach (var plan in LevelPlan.Shipped)
        {
            var level = LevelBuilder.Build(plan, seed);
            LevelFiles.WriteLayout(dir, plan.Level, level.Vehicles);
            configs.Add(level.Config);
        }
        LevelFiles.WriteConfigs(dir, configs);
        Console.WriteLine($"wrote {LevelFiles.Levels} layouts and their passenger configurations to {dir}");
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

    static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
