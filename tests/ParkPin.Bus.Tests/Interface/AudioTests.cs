/*
 * Checks the bus game's audio manager by running small test scenes and reading back which clips
 * were played, on which channel and when. Rig registers the scenes, Started also starts the play
 * scene and runs a frame, and the tests then drive the manager through its static instance. Time
 * passes only when a test asks for frames or seconds, so track changes, fades and pauses can be
 * measured exactly. Stored switches have to be written between Rig and Start, because they are
 * expected to be in force once the first frame has run.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Bus.Tests;

public class AudioTests
{
    /// <summary>
    /// The lengths matter to the tests: 2 s and 3 s tell the two tracks apart by the gap that
    /// follows them.
    /// </summary>
    static readonly AudioClip Short = new("short", 2f);
    static readonly AudioClip Long = new("long", 3f);
    static readonly AudioClip Beep = new("beep", 0.1f);

    /// <summary>The bus scenes each build the audio manager as the game does, with the given tracks; the launcher, home and other game's scenes build nothing.</summary>
    static TestApp Rig(TestApp test, params AudioClip[] tracks)
    {
        // Runs at the load of either bus scene, so going from one to the other builds a second
        // manager beside the kept one.
        void Build()
        {
            var o = new SceneObject("BusAudioManager");
            var audio = o.AddComponent<BusAudioManager>();
            audio.sound = new SceneObject("Sound", o.Transform).AddComponent<AudioSource>();
            audio.music = new SceneObject("Music", o.Transform).AddComponent<AudioSource>();
            audio.music.Loop = true;
            // The fade test expects this exact volume back when the next track starts.
            audio.music.Volume = 0.8f;
            audio.walk = new SceneObject("Walk", o.Transform).AddComponent<AudioSource>();
            audio.bgms.AddRange(tracks);
        }
        test.Scene(BusScenes.Entry, Build).Scene(BusScenes.Play, Build);
        foreach (var other in new[] { "SelectScene", "Main", "HammerGame" })
            test.Scene(other, () => { });
        return test;
    }

    static TestApp Started(params AudioClip[] tracks)
    {
        var test = Rig(new TestApp(), tracks).Start(BusScenes.Play);
        test.Frame();
        return test;
    }

    /// <summary>
    /// Looked up anew at each use, so after a restart or a scene change the tests read the manager
    /// then in charge.
    /// </summary>
    static BusAudioManager Audio => BusAudioManager.instance!;

    /// <summary>
    /// Counts by channel as well as by clip, since effects and footsteps may play the same clip.
    /// </summary>
    static int Heard(TestApp test, string clip, string channel) =>
        test.App.Audio.Played.Count(p => p.Clip == clip && p.Source == channel);

    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(5, 5, false, false)]
    public void The_stored_switches_set_the_channels_and_any_non_zero_value_is_off(int? storedSound, int? storedMusic, bool soundOn, bool musicOn)
    {
        using var test = Rig(new TestApp());
        // A null row leaves the key unwritten, which tests the default of a fresh install: both
        // switches on.
        if (storedSound is { } s)
            Prefs.SetInt(BusAudioManager.SoundMuteKey, s);
        if (storedMusic is { } m)
            Prefs.SetInt(BusAudioManager.MusicMuteKey, m);
        test.Start(BusScenes.Play);
        test.Frame();
        Assert.Equal(soundOn, Audio.sound!.Enabled);
        Assert.Equal(soundOn, Audio.walk!.Enabled);
        Assert.Equal(musicOn, Audio.music!.Enabled);

        Audio.SoundMute();
        Audio.MusicMute();
        // One toggle flips the stored value to plain 1 or 0: a channel that was on stores 1, and a
        // stored 5 counts as off and becomes 0.
        Assert.Equal(soundOn ? 1 : 0, Prefs.GetInt(BusAudioManager.SoundMuteKey));
        Assert.Equal(musicOn ? 1 : 0, Prefs.GetInt(BusAudioManager.MusicMuteKey));
    }

    [Fact]
    public void Sound_off_silences_the_footstep_channel_as_well_as_the_effects_and_stays_off_after_a_restart()
    {
        using var test = Started();
        Audio.SoundMute();
        Audio.PlayOneShot(Beep);
        Audio.Walk(Beep);
        Assert.Equal(0, test.App.Audio.CountPlayed(Beep.Name));

        test.Restart();
        // The scenes are registered again on the restarted app; the switch itself has to come back
        // from the stored preferences.
        Rig(test).Start(BusScenes.Play);
        test.Frame();
        Assert.True(Audio.soundMute);
        Audio.Walk(Beep);
        Assert.Equal(0, test.App.Audio.CountPlayed(Beep.Name));

        Audio.SoundMute();
        Audio.PlayOneShot(Beep);
        Audio.Walk(Beep);
        // Exactly one play per channel also shows that the calls made while muted were dropped,
        // not kept for later.
        Assert.Equal(1, Heard(test, Beep.Name, "Sound"));
        Assert.Equal(1, Heard(test, Beep.Name, "Walk"));
    }

    [Fact]
    public void Each_track_plays_for_its_length_of_game_time_then_a_random_one_follows_and_a_pause_holds_the_change()
    {
        using var test = Started(Short, Long);
        test.Seconds(60);
        var starts = test.App.Audio.Played.Where(p => p.Source == "Music").ToList();
        // With tracks of 2 s and 3 s, 60 s holds between 20 and 30 starts, so 15 leaves a margin.
        Assert.True(starts.Count > 15);
        // The gap between two starts must equal the earlier track's length. A change can only fall
        // on a frame, hence a tolerance of just over one frame.
        foreach (var (track, next) in starts.Zip(starts.Skip(1)))
            Assert.Equal(track.Clip == Short.Name ? Short.Length : Long.Length, next.Time - track.Time, TestApp.FrameSeconds * 1.01);
        // Both tracks come up, and now and then the same one twice running.
        Assert.Contains(starts, s => s.Clip == Short.Name);
        Assert.Contains(starts, s => s.Clip == Long.Name);
        Assert.Contains(starts.Zip(starts.Skip(1)), p => p.First.Clip == p.Second.Clip);

        var left = Audio.nextBGMIn;
        Time.TimeScale = 0;
        test.Seconds(10);
        // Compared without tolerance: at time scale 0 the countdown may not move at all, though
        // the track itself keeps playing.
        Assert.Equal(left, Audio.nextBGMIn);
        Assert.True(Audio.music!.IsPlaying);
    }

    [Fact]
    public void A_track_fades_out_over_its_last_moments_and_the_next_starts_at_the_channel_volume()
    {
        using var test = Started(Long);
        // Stops halfway through the fade, where a volume of 0.8 should have dropped to about 0.4.
        test.Seconds(Long.Length - BusAudioManager.FadeSeconds / 2);
        Assert.InRange(Audio.music!.Volume, 0.3f, 0.5f);
        // Another full fade time ends half a fade into the next round. The only track follows
        // itself, so it has been heard twice.
        test.Seconds(BusAudioManager.FadeSeconds);
        Assert.Equal(0.8f, Audio.music.Volume);
        Assert.Equal(2, Heard(test, Long.Name, "Music"));
    }

    [Fact]
    public void With_music_off_the_tracks_still_change_unheard_and_turning_it_on_starts_the_current_track()
    {
        using var test = Started(Short, Long);
        Audio.MusicMute();
        Assert.False(Audio.music!.IsPlaying);
        var heardBefore = test.App.Audio.Played.Count(p => p.Source == "Music");
        var picks = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            // Steps of 1.5 s are shorter than either track, so no pick can slip by between two
            // looks; 30 s in all gives both tracks time to come up.
            test.Seconds(1.5f);
            picks.Add(Audio.currentBGM!.Name);
        }
        Assert.Equal(2, picks.Count);
        Assert.Equal(heardBefore, test.App.Audio.Played.Count(p => p.Source == "Music"));

        Audio.MusicMute();
        Assert.True(Audio.music.IsPlaying);
        // The last entry played is the track that was current while muted, so turning music on
        // doesn't pick a new one.
        Assert.Equal(Audio.currentBGM!.Name, test.App.Audio.Played[^1].Clip);
        Assert.Equal(0, Prefs.GetInt(BusAudioManager.MusicMuteKey));
    }

    [Fact]
    public void An_empty_music_list_plays_no_music_and_everything_else_goes_on()
    {
        using var test = Started();
        test.Seconds(5);
        // Switching off and on again takes both paths while there is no current track.
        Audio.MusicMute();
        Audio.MusicMute();
        Audio.PlayOneShot(Beep);
        Assert.Null(Audio.currentBGM);
        Assert.False(Audio.music!.IsPlaying);
        Assert.Equal(1, Heard(test, Beep.Name, "Sound"));
        Assert.DoesNotContain(test.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("SelectScene")]
    [InlineData("Main")]
    [InlineData("HammerGame")]
    public void The_music_holds_while_a_scene_outside_the_bus_game_is_on_and_goes_on_where_it_was_in_a_bus_scene(string other)
    {
        using var test = Started(Long);
        test.Seconds(1);
        var left = Audio.nextBGMIn;
        var kept = Audio;
        Scenes.Load(other);
        // Ten seconds is longer than the 3 s track, so a countdown that kept running would show.
        test.Seconds(10);
        Assert.Same(kept, BusAudioManager.instance);
        Assert.True(Audio.music!.IsPaused);
        // The last argument is a number of decimals, not a tolerance; it allows for the little
        // that may run off around the scene change.
        Assert.Equal(left, Audio.nextBGMIn, 1);

        // The scene's own copy gives way to the kept one, which goes on with its track.
        Scenes.Load(BusScenes.Entry);
        test.Frames(2);
        Assert.Same(kept, BusAudioManager.instance);
        Assert.Single(SceneObject.FindComponentsOfType<BusAudioManager>());
        Assert.True(Audio.music.IsPlaying);
        // Still a single start: the track was resumed, not played afresh.
        Assert.Equal(1, Heard(test, Long.Name, "Music"));
        Assert.True(Audio.nextBGMIn < left);
    }

    [Fact]
    public void The_game_ships_every_effect_and_at_least_two_music_tracks_as_sounds()
    {
        using var test = new TestApp();
        // Uses the game's own builder instead of Rig, so the clips checked are the shipped ones.
        test.Scene(BusScenes.Play, () => BusAudio.Build()).Start(BusScenes.Play);
        test.Frame();
        AudioClip?[] effects =
        [
            Audio.carLeaveBusStopClip, Audio.carMoveToBusStopClip, Audio.coinClip, Audio.helicopterClip, Audio.hitCarClip,
            Audio.loseGameClip, Audio.passengerGetInCarClip, Audio.tapButtonClip, Audio.winGameClip,
        ];
        Assert.All(effects, clip =>
        {
            Assert.NotNull(clip?.FilePath);
            Assert.InRange(clip.Length, 0.1f, 8f);
        });
        // Distinct names catch one sound assigned to two effects.
        Assert.Equal(effects.Length, effects.Select(c => c!.Name).Distinct().Count());
        Assert.True(Audio.bgms.Select(t => t.Name).Distinct().Count() >= 2);
        Assert.All(Audio.bgms, track => Assert.True(track.FilePath != null && track.Length > 30f, $"{track} is no track"));
        Assert.True(Audio.music!.IsPlaying && Audio.music.Loop);
    }
}
