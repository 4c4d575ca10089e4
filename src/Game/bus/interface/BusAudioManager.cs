using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The bus game's sounds: one-shot effects on the sound channel, with the sound switch read from the
/// preferences. Survives scene changes; a later copy removes itself.
/// </summary>
public sealed class BusAudioManager : Component
{
    public static BusAudioManager? instance;

    public List<AudioClip> bgms = new();
    public AudioClip? carLeaveBusStopClip;
    public AudioClip? carMoveToBusStopClip;
    public AudioClip? coinClip;
    public AudioClip? helicopterClip;
    public AudioClip? hitCarClip;
    public AudioClip? loseGameClip;
    public AudioClip? passengerGetInCarClip;
    public AudioClip? tapButtonClip;
    public AudioClip? winGameClip;
    public AudioSource? sound;
    public AudioSource? music;
    public AudioSource? walk;
    public bool soundMute;
    public bool musicMute;

    static BusAudioManager() => App.RegisterStaticReset(() => instance = null);

    protected override void OnCreated()
    {
        if (!BusSingleton.Claim(ref instance, this))
            return;
        SceneObject.KeepAcrossScenes(SceneObject);
        soundMute = Prefs.GetInt("soundMute", 0) != 0;
        musicMute = Prefs.GetInt("musicMute", 0) != 0;
        sound ??= GetComponent<AudioSource>();
        SetEnabled(sound, !soundMute);
        SetEnabled(walk, !soundMute);
        SetEnabled(music, !musicMute);
    }

    protected override void OnDestroyed() => BusSingleton.Release(ref instance, this);

    /// <summary>Plays <paramref name="clip"/> once on the sound channel; nothing without a clip or a channel.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip != null && sound != null && sound.IsActiveAndEnabled)
            sound.PlayOneShot(clip);
    }

    /// <summary>Toggles the sound switch: the sound and footstep channels follow it; stored as "soundMute".</summary>
    public void SoundMute()
    {
        soundMute = !soundMute;
        SetEnabled(sound, !soundMute);
        SetEnabled(walk, !soundMute);
        Prefs.SetInt("soundMute", soundMute ? 1 : 0);
    }

    /// <summary>Toggles the music switch: the music channel follows it; stored as "musicMute".</summary>
    public void MusicMute()
    {
        musicMute = !musicMute;
        SetEnabled(music, !musicMute);
        Prefs.SetInt("musicMute", musicMute ? 1 : 0);
    }

    static void SetEnabled(AudioSource? source, bool on)
    {
        if (source != null)
            source.Enabled = on;
    }
}
