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
        if (music != null)
            music.Enabled = open;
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

    static void Show(SceneObject? on, SceneObject? off, bool open)
    {
        on?.SetActive(open);
        off?.SetActive(!open);
    }
}
