/*
 * Plays clips through an AudioSource in a headless TestApp and checks what the source reports as
 * time is stepped by hand. Start hands each test a running app and one source; the test then
 * advances time with Seconds and reads IsPlaying, Position or the app's Played history. The last
 * two tests attach a RecordingBackend, which turns the calls a device would get into text so their
 * order can be compared. Each test owns its app and disposes it.
 */
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

/// <summary>The engine's audio model as the game sees it with no sound device.</summary>
public class AudioModelTests
{
    /// <summary>
    /// The waits in these tests are picked around this half second: 0.4 s is still inside the clip,
    /// 0.6 s is past it.
    /// </summary>
    static readonly AudioClip Click = new("click", 0.5f);

    /// <summary>
    /// Starts the app before making the source, so the object is created in that app. A null clip
    /// means Click, so a test that wants no clip has to clear it afterwards. The app is returned
    /// too because the caller must dispose it.
    /// </summary>
    static (TestApp Test, AudioSource Source) Start(AudioClip? clip = null, bool loop = false)
    {
        var test = new TestApp().Start();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? Click;
        source.Loop = loop;
        test.Frame();
        return (test, source);
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_is_recorded_with_its_source()
    {
        var (test, source) = Start();
        using var _ = test;
        source.Play();
        Assert.True(source.IsPlaying);
        test.Seconds(0.4f);
        Assert.True(source.IsPlaying);
        // 0.4 + 0.2 = 0.6 s, past the clip's 0.5 s.
        test.Seconds(0.2f);
        Assert.False(source.IsPlaying);
        // Played is a history: the clip is still listed after it has ended.
        var played = Assert.Single(test.App.Audio.Played);
        Assert.Equal(("click", "Speaker", false, false), (played.Clip, played.Source, played.Loop, played.OneShot));
    }

    [Fact]
    public void A_loop_keeps_playing_past_its_length_until_stopped()
    {
        var (test, source) = Start(loop: true);
        using var _ = test;
        source.Play();
        test.Seconds(1.3f);
        Assert.True(source.IsPlaying);
        // 1.3 s is two full rounds of 0.5 s and 0.3 s into the third; the 0.05 s either way leaves
        // room for whole frames.
        Assert.InRange(source.Position, 0.25f, 0.35f);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Position);
    }

    [Fact]
    public void A_pause_holds_the_position_and_the_clip_ends_that_much_later()
    {
        var (test, source) = Start();
        using var _ = test;
        source.Play();
        test.Seconds(0.2f);
        source.Pause();
        // The pause lasts longer than the whole clip, so a clip that kept running underneath would
        // be over by now.
        test.Seconds(1f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // 0.2 s before the pause plus 0.25 s makes 0.45 s of 0.5 s, still playing; the next 0.1 s
        // carries it over the end.
        test.Seconds(0.25f);
        Assert.True(source.IsPlaying);
        test.Seconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sound_runs_in_real_time_through_a_paused_game()
    {
        var (test, source) = Start();
        using var _ = test;
        // Scaled time stands still from here, so only real time can end the clip.
        test.App.Clock.TimeScale = 0;
        source.Play();
        test.Seconds(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_disabled_or_hidden_source_is_silent()
    {
        var (test, source) = Start();
        using var _ = test;
        source.Enabled = false;
        // Both calls on the disabled source are dropped without a record; the one entry in Played
        // at the end is from the Play after enabling.
        source.Play();
        source.PlayOneShot(Click);
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Single(test.App.Audio.Played);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_each_other()
    {
        var (test, source) = Start(new AudioClip("music", 10f), loop: true);
        using var _ = test;
        source.Play();
        source.PlayOneShot(Click);
        source.PlayOneShot(Click, 0.5f);
        Assert.Equal(2, test.App.Audio.CountPlayed("click"));
        Assert.Equal(1, test.App.Audio.CountPlayed("music"));
        // No time has passed since the one-shots began, so IsPlaying turns false through Stop and
        // not because a clip ran out.
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_with_no_clip_is_silent_and_logged_once()
    {
        var (test, source) = Start();
        using var _ = test;
        // Cleared here because Start replaces a null clip with Click.
        source.Clip = null;
        source.Play();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Single(test.LogLines, l => l.Text.Contains("no clip"));
        Assert.Empty(test.App.Audio.Played);
    }

    [Fact]
    public void The_backend_hears_every_voice_and_the_master_mute()
    {
        var (test, source) = Start();
        using var _ = test;
        var backend = new RecordingBackend();
        // Setting the backend passes on the master volume at once, which is why "master 1" comes
        // before the first play.
        test.App.Audio.Backend = backend;
        source.Play();
        source.Pause();
        source.UnPause();
        // Muting reaches the backend as master volume 0 and leaves the voice alive, so the later
        // Stop is still sent.
        test.App.Audio.Muted = true;
        source.Stop();
        Assert.Equal(["master 1", "play click", "pause", "resume", "master 0", "stop"], backend.Calls);
    }

    [Fact]
    public void A_device_opened_late_plays_what_is_still_to_be_heard_as_it_was_left()
    {
        var (test, music) = Start(new AudioClip("music", 60f), loop: true);
        using var _ = test;
        // Reads the audio clock through a delegate, so at the handover it can tell which clips
        // have run out in the meantime.
        var standIn = new StandInAudioBackend(() => test.App.Audio.Now);
        test.App.Audio.Backend = standIn;
        music.Play();
        // Set after Play, yet the device must get it as part of its play call: "play music 0.5".
        music.Volume = 0.5f;
        var speaker = music.SceneObject.AddComponent<AudioSource>();
        speaker.Clip = new AudioClip("intro", 3f);
        speaker.Play();
        speaker.Pause();
        Play(Click); // over before the device opens
        Play(new AudioClip("stopped", 3f)).Stop();
        test.Seconds(1f);

        var device = new RecordingBackend();
        // The handover comes before the backend is set, so the voices are listed ahead of "master
        // 1". A paused voice arrives as a play followed by a pause; the finished and the stopped
        // clip are left out.
        standIn.HandTo(device);
        test.App.Audio.Backend = device;
        Assert.Equal(["play music 0.5", "play intro", "pause", "master 1"], device.Calls);
        // A second handover passes nothing on: the voices went to the first device.
        var again = new RecordingBackend();
        standIn.HandTo(again);
        Assert.Empty(again.Calls);

        // Gives each clip a source of its own, so it sounds beside the others instead of replacing
        // one.
        AudioSource Play(AudioClip clip)
        {
            var source = music.SceneObject.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Play();
            return source;
        }
    }

    /// <summary>
    /// Notes calls in order but drops the voice number, so a test sees what was asked for and when,
    /// not of which voice. Update and Dispose leave no trace in the list.
    /// </summary>
    sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = new();

        public bool IsAvailable => true;

        /// <summary>
        /// The volume is written only when it is not 1, which keeps the usual entry short: "play
        /// click".
        /// </summary>
        public void Play(int voice, AudioClip clip, bool loop, float volume) => Calls.Add(volume == 1 ? $"play {clip.Name}" : $"play {clip.Name} {volume}");

        public void Pause(int voice) => Calls.Add("pause");

        public void Resume(int voice) => Calls.Add("resume");

        public void Stop(int voice) => Calls.Add("stop");

        public void SetVolume(int voice, float volume) => Calls.Add("volume");

        public void SetMasterVolume(float volume) => Calls.Add($"master {volume}");

        public void Update() { }

        public void Dispose() { }
    }
}
