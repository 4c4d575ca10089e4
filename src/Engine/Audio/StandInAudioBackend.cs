namespace ParkPin.Engine;

/// <summary>
/// Stands in for a sound device that is still opening: silent, it keeps the voices started meanwhile,
/// and <see cref="HandTo"/> starts on the device those still to be heard (every loop, and each clip
/// not yet over), paused where they were paused, so that a late device misses no music.
/// </summary>
/// <param name="now">Real seconds, the clock the voices' ages are read on.</param>
public sealed class StandInAudioBackend(Func<double> now) : IAudioBackend
{
    // Past this many kept voices, those over are dropped as new ones start.
    const int PruneAbove = 64;
    readonly Dictionary<int, Kept> voices = new();

    public bool IsAvailable => false;

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        if (voices.Count >= PruneAbove)
            DropFinished();
        voices[voice] = new Kept(clip, loop, volume, now(), Paused: false);
    }

    public void Pause(int voice) => Change(voice, kept => kept with { Paused = true });

    public void Resume(int voice) => Change(voice, kept => kept with { Paused = false });

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume) => Change(voice, kept => kept with { Volume = volume });

    public void SetMasterVolume(float volume) { }

    public void Update() { }

    /// <summary>Starts the voices still to be heard on <paramref name="device"/>, oldest first, and forgets them all.</summary>
    public void HandTo(IAudioBackend device)
    {
        DropFinished();
        foreach (var (voice, kept) in voices.OrderBy(pair => pair.Value.Started))
        {
            device.Play(voice, kept.Clip, kept.Loop, kept.Volume);
            if (kept.Paused)
                device.Pause(voice);
        }
        voices.Clear();
    }

    public void Dispose() => voices.Clear();

    void Change(int voice, Func<Kept, Kept> change)
    {
        if (voices.TryGetValue(voice, out var kept))
            voices[voice] = change(kept);
    }

    // A clip that is not looped is over once its length has passed, paused or not: a late start of
    // a short sound would only sound out of place.
    void DropFinished()
    {
        var at = now();
        foreach (var (voice, kept) in voices)
        {
            if (!kept.Loop && at - kept.Started >= kept.Clip.Length)
                voices.Remove(voice);
        }
    }

    readonly record struct Kept(AudioClip Clip, bool Loop, float Volume, double Started, bool Paused);
}
