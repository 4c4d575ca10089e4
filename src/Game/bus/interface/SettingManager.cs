using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The bus game's settings panel: the sound and music switches with labels that name their state, the
/// colour symbols switch, and the way home. Open, it pauses the game.
/// </summary>
public sealed class SettingManager : UIManager
{
    public const string SoundOn = "音效：开";
    public const string SoundOff = "音效：关";
    public const string MusicOn = "音乐：开";
    public const string MusicOff = "音乐：关";
    public const string SymbolsOn = "颜色符号：开";
    public const string SymbolsOff = "颜色符号：关";

    public Text? soundText;
    public Text? musicText;
    public BusAudioManager? audioManager;
    public SceneObject? settingPanel;

    /// <summary>The label of the colour symbols switch.</summary>
    public Text? symbolText;

    protected override void OnStart()
    {
        audioManager ??= BusAudioManager.instance ?? SceneObject.FindComponentOfType<BusAudioManager>();
        Init();
    }

    /// <summary>Shows each switch's state on its label.</summary>
    public void Init()
    {
        SetText(soundText, audioManager is { soundMute: true } ? SoundOff : SoundOn);
        SetText(musicText, audioManager is { musicMute: true } ? MusicOff : MusicOn);
        SetText(symbolText, Prefs.GetInt(ColourMark.PreferenceKey, 1) != 0 ? SymbolsOn : SymbolsOff);
    }

    public void OpenOrCloseSettingPanel(bool open) => OpenOrClosePanel(settingPanel, open, 4, true);

    public void SoundMute()
    {
        audioManager?.SoundMute();
        Init();
    }

    public void MusicMute()
    {
        audioManager?.MusicMute();
        Init();
    }

    /// <summary>Switches the colour symbols on the vehicles and passengers on or off.</summary>
    public void SymbolSwitch()
    {
        Prefs.SetInt(ColourMark.PreferenceKey, Prefs.GetInt(ColourMark.PreferenceKey, 1) != 0 ? 0 : 1);
        Prefs.Save();
        Init();
    }

    /// <summary>The home button: the panel's pause ends and the home screen opens.</summary>
    public void BackHome()
    {
        OpenOrCloseSettingPanel(false);
        LoadHome();
    }

    static void SetText(Text? label, string value)
    {
        if (label != null)
            label.Content = BusText.Local(value);
    }
}
