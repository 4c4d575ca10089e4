using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// Texts the bus game sets in code (messages, switch labels, the level), in the player's language: in
/// English, the language table's English for the same Chinese text; a table text with "{0}" matches
/// a text with a number in that place.
/// </summary>
public static class BusText
{
    static LocalizationManager? source;
    static readonly Dictionary<string, string> English = new(StringComparer.Ordinal);
    static readonly List<(string Before, string After, string English)> Templates = new();

    static BusText() => App.RegisterStaticReset(() => source = null);

    /// <summary><paramref name="chinese"/> as the player reads it.</summary>
    public static string Local(string chinese)
    {
        // The stored choice, so a scene without the table (or before it is read) shows the Chinese.
        if (Prefs.GetString("lang", "zh") != "en")
            return chinese;
        Index();
        if (English.TryGetValue(chinese, out var english))
            return english;
        foreach (var (before, after, text) in Templates)
        {
            if (chinese.Length <= before.Length + after.Length || !chinese.StartsWith(before, StringComparison.Ordinal)
                || !chinese.EndsWith(after, StringComparison.Ordinal))
                continue;
            var number = chinese[before.Length..^after.Length];
            if (int.TryParse(number, out _))
                return text.Replace("{0}", number, StringComparison.Ordinal);
        }
        return chinese;
    }

    static void Index()
    {
        var table = LocalizationManager.GetInstance;
        if (ReferenceEquals(table, source))
            return;
        source = table;
        English.Clear();
        Templates.Clear();
        foreach (var (key, chinese) in table.dic1)
        {
            if (!table.dic2.TryGetValue(key, out var english))
                continue;
            var slot = chinese.IndexOf("{0}", StringComparison.Ordinal);
            if (slot < 0)
                English.TryAdd(chinese, english);
            else
                Templates.Add((chinese[..slot], chinese[(slot + 3)..], english));
        }
    }
}
