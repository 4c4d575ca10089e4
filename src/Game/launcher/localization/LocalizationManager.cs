using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// The language table "My/lang" (lines of key=中文=English, ended by line feeds or carriage return and
/// line feed alike) and the current language. Made on first use; the stored "lang" is read only then.
/// </summary>
public sealed class LocalizationManager
{
    public const string TablePath = "My/lang";
    static LocalizationManager? _instance;

    /// <summary>Current language code: "zh" or "en"; any other code reads English.</summary>
    public string language = "zh";

    /// <summary>Key to Chinese text.</summary>
    public Dictionary<string, string> dic1 = new(StringComparer.Ordinal);

    /// <summary>Key to English text.</summary>
    public Dictionary<string, string> dic2 = new(StringComparer.Ordinal);

    static LocalizationManager() => App.RegisterStaticReset(() => _instance = null);

    LocalizationManager() { }

    /// <summary>The manager, made (table loaded, language chosen) on first use.</summary>
    public static LocalizationManager GetInstance
    {
        get
        {
            if (_instance != null)
                return _instance;
            var manager = new LocalizationManager();
            manager.Load(GameResources.LoadText(TablePath));
            _instance = manager;
            if (!Prefs.HasKey("lang"))
                Prefs.SetString("lang", ChannelOrDefault() == "overseas" ? "en" : "zh");
            manager.setLang(Prefs.GetString("lang"));
            return manager;
        }
    }

    /// <summary>Sets the current language and stores it.</summary>
    public void setLang(string lan)
    {
        language = lan;
        Prefs.SetString("lang", lan);
    }

    /// <summary>The text for <paramref name="key"/> in the current language, or none.</summary>
    public string? GetValue(string key)
    {
        var table = language == "zh" ? dic1 : dic2;
        return table.TryGetValue(key, out var text) ? text : null;
    }

    void Load(string? text)
    {
        if (text == null)
        {
            Log.Error($"language table \"{TablePath}\" is missing; every text is empty");
            return;
        }
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // A table saved with Windows line ends reads as one saved with line feeds; nothing else is trimmed.
            var line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            if (line.Length == 0)
                continue;
            var fields = line.Split('=');
            if (fields.Length < 2 || fields[0].Length == 0)
            {
                Log.Warning($"language table line {i + 1} is not key=中文=English; skipped");
                continue;
            }
            if (!dic1.TryAdd(fields[0], fields[1]))
            {
                Log.Warning($"language table line {i + 1} repeats key \"{fields[0]}\"; the first one stays");
                continue;
            }
            if (fields.Length == 2)
                Log.Warning($"language table line {i + 1} has no English text for \"{fields[0]}\"; only Chinese shows it");
            else
                dic2[fields[0]] = fields[2];
        }
    }

    static string ChannelOrDefault()
    {
        var constant = Constant.instance;
        if (constant != null)
            return constant.getChannel();
        Log.Warning("language table: no Constant to ask for the channel; Chinese it is");
        return "none";
    }
}
