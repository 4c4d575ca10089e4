namespace ParkPin.Engine;

/// <summary>
/// The app's sound: hands voices to an <see cref="IAudioBackend"/> and records every sound started, so
/// tests can assert what played with no device at all. Plays in real time: pausing the game's clock does
/// not pause sound. A master mute silences everything without stopping it.
/// </summary>
public sealed class AudioSystem
{
    const int MaxKeptRecords = 4096;
    readonly List<PlayedSound> played = new();
    readonly Func<double> now;
    IAudioBackend backend = new NullAudioBackend();
    int nextVoice = 1;
    bool muted;

    /// <summary>An audio system on the running app's real-time clock.</summary>
    public AudioSystem() : this(() => App.CurrentOrNull?.Clock.UnscaledTime ?? 0) { }

    /// <summary>An audio system on <paramref name="clock"/>'s real time.</summary>
    public AudioSystem(Clock clock) : this(() => clock.UnscaledTime) { }

    AudioSystem(Func<double> now) => this.now = now;

    /// <summary>Where sound goes; a <see cref="NullAudioBackend"/> until the window puts in its own.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            backend = value ?? throw new ArgumentNullException(nameof(value));
            backend.SetMasterVolume(muted ? 0 : 1);
        }
    }

    /// <summary>Silences every voice (they keep running, so unmuting resumes a loop in step).</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            backend.SetMasterVolume(value ? 0 : 1);
        }
    }

    /// <summary>Every sound started so far, oldest first (the oldest are dropped past a large limit).</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Real seconds since the app started, the time base of <see cref="Played"/> and of the sources.</summary>
    public double Now => now();

    /// <summary>How often the clip named <paramref name="clip"/> has been started.</summary>
    public int CountPlayed(string clip)
    {
        var n = 0;
        foreach (var p in played)
        {
            if (p.Clip == clip)
                n++;
        }
        return n;
    }

    /// <summary>Calls the backend's per-frame upkeep; the window calls it after each step.</summary>
    public void Update() => backend.Update();

    internal int Start(AudioClip clip, string source, bool loop, bool oneShot, float volume)
    {
        if (played.Count >= MaxKeptRecords)
            played.RemoveRange(0, MaxKeptRecords / 2);
        played.Add(new PlayedSound(clip.Name, Now, source, loop, oneShot));
        var voice = nextVoice++;
        backend.Play(voice, clip, loop, volume);
        return voice;
    }

    internal void Pause(int voice) => backend.Pause(voice);

    internal void Resume(int voice) => backend.Resume(voice);

    internal void Stop(int voice) => backend.Stop(voice);

    internal void SetVolume(int voice, float volume) => backend.SetVolume(voice, volume);
}
