using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The bus game's kept audio manager, with a sound source for effects, one for music and one for
/// footsteps, and its clips: the packaged sound when there is one, else a short silent clip of that name.
/// Any bus scene that may come first builds it; a second copy removes itself.
/// </summary>
public static class BusAudio
{
    public static BusAudioManager Build()
    {
        var o = new SceneObject("BusAudioManager");
        var sound = new SceneObject("Sound", o.Transform).AddComponent<AudioSource>();
        var music = new SceneObject("Music", o.Transform).AddComponent<AudioSource>();
        var walk = new SceneObject("Walk", o.Transform).AddComponent<AudioSource>();
        var audio = o.AddComponent<BusAudioManager>();
        audio.sound = sound;
        audio.music = music;
        audio.walk = walk;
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

    static AudioClip Clip(string file, float seconds)
    {
        var path = "Bus/Audio/" + file;
        // Probed first: a sound not made yet is expected, not worth a warning.
        return (GameResources.Exists(path) ? GameResources.LoadClip(path) : null) ?? new AudioClip(file, seconds);
    }
}
