using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The bus game's sounds: one-shot effects on the sound channel; survives scene changes.</summary>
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

    /// <summary>Plays <paramref name="clip"/> once on the sound channel; nothing without a clip.</summary>
    public void PlayOneShot(AudioClip? clip) => sound?.PlayOneShot(clip);
}
