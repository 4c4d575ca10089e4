/*
 * Runs the checks over a data folder and gathers a summary line for each readable layout, with the
 * errors of all levels, in one Result. The configurations are read once; each layout is then
 * checked by itself and, where its level has a configuration, against that too. A file that cannot
 * be read becomes an error and does not stop the remaining levels.
 */
using ParkPin.BusLevels.Files;

namespace ParkPin.BusLevels;

/// <summary>Checks a whole data folder: each layout, each level's configuration against its layout.</summary>
public static class DataChecker
{
    public sealed record Result(List<string> Lines, List<string> Errors);

    public static Result CheckFolder(string dir)
    {
        var lines = new List<string>();
        var errors = new List<string>();
        var configs = LevelFiles.ReadConfigs(dir, out var configProblem);
        if (configs == null)
            errors.Add(configProblem!);
        else if (configs.Count < LevelFiles.Levels)
            errors.Add($"{configs.Count} level configurations, {LevelFiles.Levels} needed");
        for (var level = 1; level <= LevelFiles.Levels; level++)
        {
            var vehicles = LevelFiles.ReadLayout(dir, level, out var problem);
            if (vehicles == null)
            {
                errors.Add(problem!);
                continue;
            }
            var report = LayoutChecker.Check(vehicles);
            errors.AddRange(report.Errors.Select(e => $"level {level}: {e}"));
            // A short or unreadable configuration file has been reported above, so levels without
            // an entry only get the layout check.
            if (configs != null && level <= configs.Count)
                errors.AddRange(ConfigChecker.Check(vehicles, configs[level - 1]).Select(e => $"level {level}: {e}"));
            var colours = vehicles.Select(v => v.Group).Distinct().Count();
            lines.Add($"level {level}: {vehicles.Count} vehicles, {vehicles.Sum(v => v.Kind.Seats)} seats, {colours} colours, depth {report.Depth}");
        }
        return new Result(lines, errors);
    }
}
