using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// Voices through Raylib's audio device. A short clip is loaded once (ahead of its first play when
/// <see cref="Preload"/> queued it) and each voice plays an alias of it, so one clip can overlap itself;
/// a long one (music) is streamed from its file by each voice that plays it, never decoded whole. With no
/// device the game runs silent, with one line in the log; a clip that cannot be loaded is silent, logged
/// once.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend
{
    /// <summary>Clips longer than this many seconds are streamed as they play.</summary>
    public const float StreamedAbove = 10f;

    readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    readonly Queue<AudioClip> preloads = new();
    readonly HashSet<string> unstreamable = new(StringComparer.Ordinal);

    /// <summary>Opens the sound device; it needs no window, so it may be opened on another thread while the window opens.</summary>
    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
            Log.Warning("no sound device: the game runs silent");
    }

    public bool IsAvailable { get; }

    /// <summary>Queues <paramref name="clips"/> to be loaded ahead of their first play, one a <see cref="PreloadNext"/>.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            if (clip.FilePath != null && clip.Length <= StreamedAbove)
                preloads.Enqueue(clip);
        }
    }

    /// <summary>Loads the next queued clip not loaded yet; false when none is left.</summary>
    public bool PreloadNext()
    {
        while (IsAvailable && preloads.TryDequeue(out var clip))
        {
            if (sounds.ContainsKey(clip.FilePath!))
                continue;
            SoundOf(clip);
            return true;
        }
        return false;
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        if (!IsAvailable || clip.FilePath == null)
            return;
        var started = clip.Length > StreamedAbove ? StreamOf(clip, loop) : SoundOf(clip) is { } sound ? Voice.Alias(sound, loop) : null;
        if (started == null)
            return;
        started.SetVolume(volume);
        started.Start();
        voices[voice] = started;
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Hold(true);
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Hold(false);
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
            v.Unload();
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
            v.SetVolume(volume);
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
            if (!v.KeepGoing())
                finished.Add(id);
        }
        foreach (var id in finished)
            Stop(id);
    }

    Voice? StreamOf(AudioClip clip, bool loop)
    {
        if (unstreamable.Contains(clip.FilePath!))
            return null;
        var voice = Voice.Stream(clip, loop);
        if (voice == null)
        {
            unstreamable.Add(clip.FilePath!);
            Log.Warning($"sound \"{clip.ResourcePath ?? clip.Name}\" could not be streamed; it stays silent");
        }
        return voice;
    }

    Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.FilePath!, out var known))
            return known;
        var sound = Raylib.LoadSound(clip.FilePath!);
        Sound? result = Raylib.IsSoundValid(sound) ? sound : null;
        if (result == null)
            Log.Warning($"sound \"{clip.ResourcePath ?? clip.Name}\" could not be loaded; it stays silent");
        sounds[clip.FilePath!] = result;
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

    /// <summary>One playing voice: an alias of a loaded sound, or a stream of its own from the clip's file.</summary>
    sealed class Voice
    {
        readonly bool loop;
        Sound sound;
        Music music;
        bool streamed;
        bool paused;

        Voice(bool loop) => this.loop = loop;

        public static Voice Alias(Sound sound, bool loop) => new(loop) { sound = Raylib.LoadSoundAlias(sound) };

        public static Voice? Stream(AudioClip clip, bool loop)
        {
            var music = Raylib.LoadMusicStream(clip.FilePath!);
            if (!Raylib.IsMusicValid(music))
                return null;
            music.Looping = loop;
            return new Voice(loop) { music = music, streamed = true };
        }

        public void Start()
        {
            if (streamed)
                Raylib.PlayMusicStream(music);
            else
                Raylib.PlaySound(sound);
        }

        public void Hold(bool held)
        {
            paused = held;
            if (streamed && held)
                Raylib.PauseMusicStream(music);
            else if (streamed)
                Raylib.ResumeMusicStream(music);
            else if (held)
                Raylib.PauseSound(sound);
            else
                Raylib.ResumeSound(sound);
        }

        public void SetVolume(float volume)
        {
            if (streamed)
                Raylib.SetMusicVolume(music, volume);
            else
                Raylib.SetSoundVolume(sound, volume);
        }

        /// <summary>Once a frame: feeds a stream, restarts a finished loop; false once a voice that does not loop has ended.</summary>
        public bool KeepGoing()
        {
            if (streamed)
            {
                // Raylib loops a stream itself.
                Raylib.UpdateMusicStream(music);
                return paused || Raylib.IsMusicStreamPlaying(music);
            }
            if (paused || Raylib.IsSoundPlaying(sound))
                return true;
            if (loop)
                Raylib.PlaySound(sound);
            return loop;
        }

        public void Unload()
        {
            if (streamed)
            {
                Raylib.StopMusicStream(music);
                Raylib.UnloadMusicStream(music);
            }
            else
            {
                Raylib.StopSound(sound);
                Raylib.UnloadSoundAlias(sound);
            }
        }
    }
}
