using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The bus game's sound on three channels: effects, music picked at random from <see cref="bgms"/> and
/// changed after each track's length of game time, and footsteps. The sound switch governs the effect and
/// footstep channels, the music switch the music channel; both are kept in the preferences. Survives
/// scene changes (a later copy removes itself); the music holds where it is while a scene outside the
/// bus game is on (the launcher, the home screen, the other game) and goes on when a bus scene is back.
/// </summary>
public sealed class BusAudioManager : Component
{
    public const string SoundMuteKey = "soundMute";
    public const string MusicMuteKey = "musicMute";

    // A track of no length would be changed every frame.
    const float ShortestTrack = 1f;

    /// <summary>Seconds of game time over which a track fades out before the next one starts.</summary>
    public const float FadeSeconds = 1.5f;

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

    float trackLeft;
    float musicVolume = 1f;
    bool away;

    static BusAudioManager() => App.RegisterStaticReset(() => instance = null);

    /// <summary>The track on the music channel, or none while the list is empty.</summary>
    public AudioClip? currentBGM { get; private set; }

    /// <summary>Seconds of game time until <see cref="NextBGM"/> changes the track.</summary>
    public float nextBGMIn => trackLeft;

    // A stream of its own, never the game's: a track change at an odd moment must not shift the game's
    // seeded play (the passengers that come in a scripted or replayed level).
    readonly GameRandom trackRandom = new();

    /// <summary>Whether the scene on is one of the bus game's.</summary>
    public static bool IsBusScene(string scene) => scene == BusScenes.Entry || scene == BusScenes.Play;

    protected override void OnCreated()
    {
        if (!BusSingleton.Claim(ref instance, this))
            return;
        SceneObject.KeepAcrossScenes(SceneObject);
        soundMute = Prefs.GetInt(SoundMuteKey, 0) != 0;
        musicMute = Prefs.GetInt(MusicMuteKey, 0) != 0;
        sound ??= GetComponent<AudioSource>();
        SetEnabled(sound, !soundMute);
        SetEnabled(walk, !soundMute);
        SetEnabled(music, !musicMute);
    }

    // Not at creation: the channels may be created after the manager in the same batch, and a source
    // not created yet plays nothing.
    protected override void OnStart()
    {
        musicVolume = music?.Volume ?? 1f;
        away = !IsBusScene(Scenes.ActiveName);
        PlayRandomBGM();
    }

    protected override void OnDestroyed() => BusSingleton.Release(ref instance, this);

    protected override void OnUpdate()
    {
        var inBus = IsBusScene(Scenes.ActiveName);
        if (inBus == away)
        {
            away = !inBus;
            if (away)
                music?.Pause();
            else
                ResumeMusic();
        }
        // The track's time is held while a scene outside the bus game is on, so it goes on where it stopped.
        if (away || currentBGM == null)
            return;
        trackLeft -= Time.DeltaTime;
        if (trackLeft <= 0)
            NextBGM();
        // A pause can leave the looping track anywhere when its time is up: fading out keeps the change
        // from cutting a phrase.
        else if (trackLeft < FadeSeconds && music != null)
            music.Volume = musicVolume * trackLeft / FadeSeconds;
    }

    /// <summary>
    /// Puts a track drawn at random from <see cref="bgms"/> on the music channel and starts it; the next
    /// change comes after its length of game time. Picks even while music is off, unheard. Nothing with no tracks.
    /// </summary>
    public void PlayRandomBGM()
    {
        if (bgms.Count == 0)
        {
            currentBGM = null;
            return;
        }
        currentBGM = bgms[trackRandom.Range(0, bgms.Count)];
        trackLeft = MathF.Max(currentBGM.Length, ShortestTrack);
        if (music == null)
            return;
        music.Volume = musicVolume;
        music.Clip = currentBGM;
        if (!away)
            music.Play();
    }

    /// <summary>The track timer's change: the same as <see cref="PlayRandomBGM"/>.</summary>
    public void NextBGM() => PlayRandomBGM();

    /// <summary>Plays <paramref name="clip"/> once on the sound channel; nothing while sound is off.</summary>
    public void PlayOneShot(AudioClip? clip) => Once(sound, clip);

    /// <summary>Plays <paramref name="clip"/> once on the footstep channel; nothing while sound is off.</summary>
    public void Walk(AudioClip? clip) => Once(walk, clip);

    /// <summary>Turns sound effects and footsteps off or back on, and stores the switch.</summary>
    public void SoundMute()
    {
        soundMute = !soundMute;
        SetEnabled(sound, !soundMute);
        SetEnabled(walk, !soundMute);
        Store(SoundMuteKey, soundMute);
    }

    /// <summary>Turns music off or back on (the current track starts again), and stores the switch.</summary>
    public void MusicMute()
    {
        musicMute = !musicMute;
        SetEnabled(music, !musicMute);
        if (!musicMute)
            ResumeMusic();
        Store(MusicMuteKey, musicMute);
    }

    void ResumeMusic()
    {
        if (music == null || away || !music.IsActiveAndEnabled)
            return;
        if (music.IsPaused)
            music.UnPause();
        else if (currentBGM != null && !music.IsPlaying)
            music.Play();
    }

    static void Once(AudioSource? channel, AudioClip? clip)
    {
        if (clip != null && channel != null && channel.IsActiveAndEnabled)
            channel.PlayOneShot(clip);
    }

    static void Store(string key, bool off)
    {
        Prefs.SetInt(key, off ? 1 : 0);
        Prefs.Save();
    }

    static void SetEnabled(AudioSource? source, bool on)
    {
        if (source != null)
            source.Enabled = on;
    }
}
