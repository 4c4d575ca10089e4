/*
 * Reads the saved key count every frame and rewrites the Text on its own object only when the
 * count or language differs from the last one drawn.
 */
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>Shows how many unlock keys the player has collected.</summary>
public sealed class KeyCountLabel : Component
{
    Text? text;
    /// <summary>
    /// Differs from a count of 0, so a player without keys still gets a first drawing.
    /// </summary>
    int shownCount = -1;
    string shownLanguage = "";

    protected override void OnStart() => text = GetComponent<Text>();

    protected override void OnUpdate()
    {
        if (text == null)
            return;
        var count = Prefs.GetInt(ShowReward.KeyCount);
        var localization = LocalizationManager.GetInstance;
        if (count == shownCount && localization.language == shownLanguage)
            return;
        shownCount = count;
        shownLanguage = localization.language;
        text.Content = (localization.GetValue("reward_count") ?? "{0}").Replace("{0}", count.ToString(), StringComparison.Ordinal);
    }
}
