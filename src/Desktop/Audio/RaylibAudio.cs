using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// Voices through Raylib's audio device: each clip is loaded once and each voice plays an alias of it,
/// so one clip can overlap itself. With no device the game runs silent, with one line in the log; a
/// clip that cannot be loaded is silent, logged once.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend
{
    readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
            Log.Warning("no sound device: the game runs silent");
    }

    public bool IsAvailable { get; }

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        if (!IsAvailable || SoundOf(clip) is not { } sound)
            return;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        voices[voice] = new Voice(alias, loop);
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = true;
            Raylib.PauseSound(v.Sound);
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
            Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetMasterVolume(float volume)
    {
        if (IsAvailable)
            Raylib.SetMasterVolume(volume);
    }

    public void Update()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound))
                continue;
            if (v.Loop)
                Raylib.PlaySound(v.Sound);
            else
                finished.Add(id);
        }
        foreach (var id in finished)
            Stop(id);
    }

    Sound? SoundOf(AudioClip clip)
    {
        if (clip.FilePath == null)
            return null;
        if (sounds.TryGetValue(clip.FilePath, out var known))
            return known;
        var sound = Raylib.LoadSound(clip.FilePath);
        Sound? result = Raylib.IsSoundValid(sound) ? sound : null;
        if (result == null)
            Log.Warning($"sound \"{clip.ResourcePath ?? clip.Name}\" could not be loaded; it stays silent");
        sounds[clip.FilePath] = result;
        return result;
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToArray())
            Stop(id);
        foreach (var s in sounds.Values)
        {
            if (s is { } sound)
                Raylib.UnloadSound(sound);
        }
        if (IsAvailable)
            Raylib.CloseAudioDevice();
    }

    sealed class Voice(Sound sound, bool loop)
    {
        public Sound Sound { get; } = sound;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }
    }
}
