using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>The music, sound-effect and vibration switches, shown as on/off pictures and stored.</summary>
public sealed class SettingPanel : Component
{
    public Button? exitBtn;
    public SceneObject? bgmOn;
    public SceneObject? bgmOff;
    public SceneObject? voiceOn;
    public SceneObject? voiceOff;
    public SceneObject? shakeOn;
    public SceneObject? shakeOff;

    protected override void OnStart() => exitBtn?.OnClick.AddListener(() => SceneObject.SetActive(false));

    /// <summary>Music on or off; also switches the music source.</summary>
    public void BGMSwtich(bool open)
    {
        if (GameManager.instance != null)
            GameManager.instance.bgmSwtich = open;
        Show(bgmOn, bgmOff, open);
        Prefs.SetInt(ScrewKeys.BgmSwtich, open ? 1 : 0);
        var music = PanelManager.instance?.thisSource;
        if (music == null)
            return;
        music.Enabled = open;
        // A source that was off starts its clip again when it comes back on, as a freshly shown one would.
        if (open && music.Clip != null && !music.IsPlaying)
            music.Play();
    }

    /// <summary>Sound effects on or off.</summary>
    public void VoiceSwtich(bool open)
    {
        if (GameManager.instance != null)
            GameManager.instance.voiceSwtich = open;
        Show(voiceOn, voiceOff, open);
        Prefs.SetInt(ScrewKeys.VoiceSwtich, open ? 1 : 0);
    }

    /// <summary>Vibration on or off (stored and shown only).</summary>
    public void ShakeSwtich(bool open)
    {
        if (GameManager.instance != null)
            GameManager.instance.shakeSwtich = open;
        Show(shakeOn, shakeOff, open);
        Prefs.SetInt(ScrewKeys.ShakeSwtich, open ? 1 : 0);
    }

    /// <summary>The music switch control: flips the music.</summary>
    public void BGMToggle()
    {
        BGMSwtich(!(GameManager.instance?.bgmSwtich ?? true));
        Prefs.Save();
    }

    /// <summary>The sound-effect switch control.</summary>
    public void VoiceToggle()
    {
        VoiceSwtich(!(GameManager.instance?.voiceSwtich ?? true));
        Prefs.Save();
        // Heard only when the switch has just come on.
        AudioManager.instance?.PlayVoiceByType(SE_Type.点击音效2);
    }

    /// <summary>The vibration switch control.</summary>
    public void ShakeToggle()
    {
        ShakeSwtich(!(GameManager.instance?.shakeSwtich ?? true));
        Prefs.Save();
    }

    static void Show(SceneObject? on, SceneObject? off, bool open)
    {
        on?.SetActive(open);
        off?.SetActive(!open);
    }
}
