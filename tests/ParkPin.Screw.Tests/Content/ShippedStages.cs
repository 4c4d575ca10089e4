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

    public static IEnumerable<object[]> All() => InPlayOrder().Select(s => new object[] { s });
}
