using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// The health notice shown at every start: hidden and passed at once for channels that need none,
/// otherwise shown for 3 s. It also sets the language from the channel.
/// </summary>
public sealed class Health : Component
{
    public const string SceneName = "health";
    const float NoticeSeconds = 3f;

    /// <summary>The notice picture.</summary>
    public SceneObject? health;

    /// <summary>The scene to load after the notice.</summary>
    public string NextScene = "SelectScene";

    /// <summary>
    /// The start-up rule, run once right after the first scene has loaded: whatever scene the run starts
    /// on, the health notice comes first.
    /// </summary>
    public static void Initialize()
    {
        if (!string.Equals(Scenes.ActiveName, SceneName, StringComparison.Ordinal))
            Scenes.Load(SceneName);
    }

    protected override void OnStart()
    {
        var channel = Channel();
        var skip = channel is "none" or "overseas" or "hwedu";
        health?.SetActive(!skip);
        if (skip)
            DownHealth();
        else
            Invoke(DownHealth, NoticeSeconds);
        // Every start picks the language from the channel, over any earlier choice.
        Prefs.SetString("lang", channel == "overseas" ? "en" : "zh");
    }

    /// <summary>Leaves the notice for <see cref="NextScene"/>.</summary>
    public void DownHealth() => Scenes.Load(NextScene);

    static string Channel()
    {
        var constant = Constant.instance;
        if (constant != null)
            return constant.getChannel();
        Log.Error("Health: no Constant in the scene; the notice shows");
        return "";
    }
}
