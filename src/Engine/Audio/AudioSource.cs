namespace ParkPin.Engine;

/// <summary>
/// Plays a clip from an object: once or in a loop, with pause, resume and stop, plus one-shots that
/// overlap. Whether it is playing follows the clip's length in real time, with or without a device.
/// A source that is disabled or on an inactive object is silent, and hiding it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<(int Voice, double Ends)> oneShots = new();
    float volume = 1f;
    int voice;
    double startedAt;
    double pausedAt;
    bool paused;
    bool warnedNoClip;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume 0..1 of this source's voices.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (voice != 0)
                Audio.SetVolume(voice, volume);
        }
    }

    /// <summary>Seconds of the clip, 0 with none.</summary>
    public float ClipLength => Clip?.Length ?? 0f;

    /// <summary>Whether the main clip is sounding (started, not paused, not past its end unless looping) or a one-shot is.</summary>
    public bool IsPlaying => MainPlaying || AnyOneShot();

    /// <summary>Whether <see cref="Pause"/> holds the main clip.</summary>
    public bool IsPaused => voice != 0 && paused;

    /// <summary>Seconds into the main clip (wrapped for a loop), 0 when stopped.</summary>
    public float Position
    {
        get
        {
            if (voice == 0 || Clip == null)
                return 0;
            var elapsed = (paused ? pausedAt : Audio.Now) - startedAt;
            if (Loop && Clip.Length > 0)
                elapsed %= Clip.Length;
            return (float)Math.Min(elapsed, Clip.Length);
        }
    }

    AudioSystem Audio => World.App.Audio;

    bool MainPlaying => voice != 0 && !paused && (Loop || Audio.Now - startedAt < ClipLength);

    /// <summary>Starts <see cref="Clip"/> from its beginning, stopping what this source was playing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
            return;
        StopMain();
        if (Clip == null)
        {
            if (!warnedNoClip)
                Log.Warning($"audio source on \"{Name}\" has no clip to play");
            warnedNoClip = true;
            return;
        }
        voice = Audio.Start(Clip, Name, Loop, oneShot: false, volume);
        startedAt = Audio.Now;
        paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || clip == null)
            return;
        DropFinishedOneShots();
        var v = Audio.Start(clip, Name, loop: false, oneShot: true, Math.Clamp(volume * volumeScale, 0f, 1f));
        oneShots.Add((v, Audio.Now + clip.Length));
    }

    /// <summary>Holds the main clip where it is; one-shots play on.</summary>
    public void Pause()
    {
        if (voice == 0 || paused)
            return;
        paused = true;
        pausedAt = Audio.Now;
        Audio.Pause(voice);
    }

    /// <summary>Goes on with a paused main clip from where it was held.</summary>
    public void UnPause()
    {
        if (voice == 0 || !paused)
            return;
        paused = false;
        startedAt += Audio.Now - pausedAt;
        Audio.Resume(voice);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (v, _) in oneShots)
            Audio.Stop(v);
        oneShots.Clear();
    }

    protected internal override void OnHidden() => Stop();

    protected internal override void OnDestroyed() => Stop();

    void StopMain()
    {
        if (voice == 0)
            return;
        Audio.Stop(voice);
        voice = 0;
        paused = false;
    }

    bool AnyOneShot()
    {
        var now = Audio.Now;
        foreach (var (_, ends) in oneShots)
        {
            if (now < ends)
                return true;
        }
        return false;
    }

    void DropFinishedOneShots()
    {
        // Backwards by index: a predicate capturing the time would allocate on every one-shot.
        var now = Audio.Now;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (now >= oneShots[i].Ends)
                oneShots.RemoveAt(i);
        }
    }
}
