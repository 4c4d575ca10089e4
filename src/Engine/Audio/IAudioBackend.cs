namespace ParkPin.Engine;

/// <summary>
/// Makes the <see cref="AudioSystem"/>'s voices heard. A voice is a number the system hands out; the
/// backend plays, pauses, resumes and stops it and forgets it when told to stop. Backends never throw
/// for a sound they cannot play: they stay silent.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Whether sound reaches a device at all.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> as a new voice at <paramref name="volume"/> (0..1).</summary>
    void Play(int voice, AudioClip clip, bool loop, float volume);

    /// <summary>Holds a voice where it is.</summary>
    void Pause(int voice);

    /// <summary>Goes on with a held voice.</summary>
    void Resume(int voice);

    /// <summary>Ends a voice and forgets it.</summary>
    void Stop(int voice);

    /// <summary>Changes a playing voice's volume (0..1).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Volume of everything, 0 when muted.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Called once a frame: keeps loops going and frees finished voices.</summary>
    void Update();
}
