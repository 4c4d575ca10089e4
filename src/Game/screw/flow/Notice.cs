using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>
/// A short message over the screw game's panels, such as what a refused purchase lacks. It counts real
/// time, since the panels it speaks over stop the game's clock, and fades out at the end.
/// </summary>
public sealed class Notice : Component
{
    /// <summary>Seconds of real time a message stays.</summary>
    public const float ShowSeconds = 1.6f;

    const float FadeSeconds = 0.3f;

    public Text? text;
    public Image? icon;
    public CanvasGroup? group;

    float shownFor;

    /// <summary>Shows the language table's text for <paramref name="key"/>, its "{0}" replaced by <paramref name="count"/>, beside <paramref name="picture"/>.</summary>
    public void Show(string key, int count, Picture? picture)
    {
        var value = LocalizationManager.GetInstance.GetValue(key) ?? key;
        if (text != null)
            text.Content = value.Replace("{0}", count.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (icon != null)
            icon.Picture = picture;
        shownFor = 0;
        if (group != null)
            group.Alpha = 1;
        SceneObject.SetActive(true);
    }

    /// <summary>Tells the player, on the scene's notice, that a purchase lacks <paramref name="missing"/> of the currency drawn as <paramref name="picture"/>.</summary>
    public static void Missing(string key, int missing, string picture) =>
        PanelManager.instance?.notice?.Show(key, missing, LauncherUi.Load(picture));

    protected override void OnUpdate()
    {
        shownFor += Time.UnscaledDeltaTime;
        if (group != null)
            group.Alpha = Math.Clamp((ShowSeconds - shownFor) / FadeSeconds, 0f, 1f);
        if (shownFor >= ShowSeconds)
            SceneObject.SetActive(false);
    }
}
