/*
 * Polls the language table each frame, so a language switch shows without any event, and writes to
 * the widget only when the text differs.
 */
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>Keeps a text widget showing the language table's text for <see cref="key"/>.</summary>
public sealed class LocalizationText : Component
{
    public string key = " ";

    Text? text;

    protected override void OnStart()
    {
        text = GetComponent<Text>();
        if (text == null)
            Log.Warning($"LocalizationText \"{key}\" on \"{Name}\" has no text widget");
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    void Refresh()
    {
        if (text == null)
            return;
        // A key lacking text in the current language, such as a Chinese-only line under "en",
        // blanks the widget.
        var value = LocalizationManager.GetInstance.GetValue(key) ?? "";
        if (text.Content != value)
            text.Content = value;
    }
}
