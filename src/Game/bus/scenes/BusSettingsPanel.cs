using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The settings panel and its <see cref="SettingManager"/>: three switches whose labels name their
/// state (sound effects, music, colour symbols), the way home and a close button.
/// </summary>
public static class BusSettingsPanel
{
    public static SettingManager Build(Transform canvas, BusBackKey back)
    {
        var settings = new SceneObject("SettingManager", canvas).AddComponent<SettingManager>();
        var (panel, t) = BusUi.Window(canvas, "SettingPanel", "bus_settings_title", 1100);
        settings.settingPanel = panel;
        settings.soundText = Switch(t, "SoundBtn", 610, settings.SoundMute);
        settings.musicText = Switch(t, "MusicBtn", 780, settings.MusicMute);
        settings.symbolText = Switch(t, "SymbolBtn", 950, settings.SymbolSwitch);
        BusUi.WithIcon(t, "HomeBtn", "orange", "home", "bus_home", true, new Vector2(540, 1120), new Vector2(600, 150), settings.BackHome);
        BusUi.Labelled(t, "CloseBtn", "green", "bus_resume", new Vector2(540, 1290), new Vector2(600, 150), () => settings.OpenOrCloseSettingPanel(false), 50);
        back.Add(panel, () => settings.OpenOrCloseSettingPanel(false));
        return settings;
    }

    // A blue switch button; its label, set by the manager, names the state.
    static Text Switch(Transform t, string name, float y, Action toggle)
    {
        var size = new Vector2(600, 140);
        var button = BusUi.Clicking(t, name, "button_blue", new Vector2(540, y), size, toggle);
        return LauncherUi.Words(button.Transform, "Label", "", size / 2 - new Vector2(0, 6), size, 50, LauncherUi.White);
    }
}
