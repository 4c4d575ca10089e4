using System.Text.Json;

namespace ParkPin.Screw.Tests;

/// <summary>The stage names of the shipped level list, in play order, read from the build output.</summary>
public static class ShippedStages
{
    public static readonly string[] Groups = ["LevelTemplates20", "LevelTemplates40", "LevelTemplates60", "LevelTemplates80", "LevelTemplates100"];

    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Data");

    /// <summary>Each group's stage names as the file lists them.</summary>
    public static Dictionary<string, List<string>> ReadGroups()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataFolder, "Levels.json")));
        var groups = new Dictionary<string, List<string>>();
        foreach (var group in doc.RootElement.EnumerateObject())
            groups[group.Name] = group.Value.EnumerateArray().Select(e => e.GetString() ?? "").ToList();
        return groups;
    }

    public static List<string> InPlayOrder()
    {
        var groups = ReadGroups();
        return Groups.SelectMany(g => groups.GetValueOrDefault(g) ?? []).ToList();
    }

    /// <summary>Splits the stage proofs over processes: "i/n" runs every n-th stage from the i-th (CI runs n at once).</summary>
    public const string ShardVariable = "PARKPIN_STAGE_SHARD";

    /// <summary>Every shipped stage, or this process's share of them when <see cref="ShardVariable"/> is set.</summary>
    public static IEnumerable<object[]> All() => Shard(InPlayOrder(), Environment.GetEnvironmentVariable(ShardVariable))
        .Select(s => new object[] { s });

    public static IEnumerable<string> Shard(List<string> stages, string? shard)
    {
        var parts = shard?.Split('/');
        if (parts is not [var i, var n] || !int.TryParse(i, out var index) || !int.TryParse(n, out var count) || count < 1)
            return stages;
        return stages.Where((_, k) => k % count == index);
    }
}
