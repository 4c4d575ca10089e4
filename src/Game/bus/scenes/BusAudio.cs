using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The bus game's kept audio manager, with a sound source for effects, one for music and one for
/// footsteps, its music tracks and its effect clips: the packaged sound when there is one, else a short
/// silent clip of that name. Any bus scene that may come first builds it; a second copy removes itself.
/// </summary>
public static class BusAudio
{
    /// <summary>The packaged music tracks the game changes between.</summary>
    public static readonly string[] Tracks = ["music_street", "music_sunny"];

    // Under the effects, which peak a few decibels higher, so every tap and coin stays clear.
    const float MusicVolume = 0.7f;

    public static BusAudioManager Build()
    {
        var o = new SceneObject("BusAudioManager");
        var sound = new SceneObject("Sound", o.Transform).AddComponent<AudioSource>();
        var music = new SceneObject("Music", o.Transform).AddComponent<AudioSource>();
        var walk = new SceneObject("Walk", o.Transform).AddComponent<AudioSource>();
        // A pause holds the track's timer but not the sound, so the track goes round until its change.
        music.Loop = true;
        music.Volume = MusicVolume;
        var audio = o.AddComponent<BusAudioManager>();
        audio.sound = sound;
        audio.music = music;
        audio.walk = walk;
        foreach (var track in Tracks)
        {
            if (Packaged(track) is { } clip)
                audio.bgms.Add(clip);
        }
        audio.carLeaveBusStopClip = Clip("car_leave", 0.6f);
        audio.carMoveToBusStopClip = Clip("car_move", 0.6f);
        audio.coinClip = Clip("coin", 0.4f);
        audio.helicopterClip = Clip("helicopter", 1.5f);
        audio.hitCarClip = Clip("hit_car", 0.3f);
        audio.loseGameClip = Clip("lose", 1.2f);
        audio.passengerGetInCarClip = Clip("get_in", 0.2f);
        audio.tapButtonClip = Clip("tap", 0.15f);
        audio.winGameClip = Clip("win", 1.5f);
        return audio;
    }

    static AudioClip Clip(string file, float seconds) => Packaged(file) ?? new AudioClip(file, seconds);

    static AudioClip? Packaged(string file)
    {
        var path = "Bus/Audio/" + file;
        // Probed first: a sound not made yet is expected, not worth a warning.
        return GameResources.Exists(path) ? GameResources.LoadClip(path) : null;
    }
}
