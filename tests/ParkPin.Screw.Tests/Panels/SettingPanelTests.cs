/*
 * Clicks the switches of the settings panel and checks what is shown, what is heard and what is
 * stored. Each test then restarts the app on the same data folder, so the state seen afterwards
 * can only come from the stored preferences. A stored play count makes loading end on the menu,
 * where the settings button is.
 */
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

public class SettingPanelTests : IDisposable
{
    ScrewGame? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void Turning_the_music_off_silences_it_at_once_and_it_stays_off_after_a_restart_until_turned_on()
    {
        game = new ScrewGame(1, ("游玩次数", 1));
        game.FinishLoading();
        var music = game.Panels.thisSource!;
        Assert.True(music.IsPlaying);
        game.Test.ClickButton("settingBtn");
        Assert.True(game.Reported(4));
        // Looking up the pair by name serves as the visibility check: only the picture for the
        // current state is found, and the other gives null.
        Assert.True(SceneObject.Find("bgmOn")!.ActiveSelf);
        game.Test.ClickButton("bgmSwitch");
        Assert.False(music.IsPlaying);
        Assert.NotNull(SceneObject.Find("bgmOff"));
        Assert.Null(SceneObject.Find("bgmOn"));
        Assert.Equal(0, game.Stored("BgmSwtich"));

        game.Restart();
        game.FinishLoading();
        Assert.False(game.Manager.bgmSwtich);
        // The restart builds a new scene, so the source is fetched again through Panels; the music
        // variable still refers to the one from before.
        Assert.False(game.Panels.thisSource!.IsPlaying);
        game.Test.ClickButton("gameStartBtn");
        // Starting a level is a point where the music would change to the play clip, so the switch
        // has to be respected there too.
        Assert.False(game.Panels.thisSource.IsPlaying);
        Assert.Equal(0, game.PlayedCount("music_play"));

        game.Test.ClickButton("pauseBtn");
        game.Test.ClickButton("backToMenu");
        game.Test.ClickButton("settingBtn");
        game.Test.ClickButton("bgmSwitch");
        Assert.True(game.Panels.thisSource.IsPlaying);
        // Turning the music on must pick the clip for the screen behind the settings, here the
        // menu that the player went back to.
        Assert.Equal("music_menu", game.Panels.thisSource.Clip!.Name);
        Assert.Equal(1, game.Stored("BgmSwtich"));
    }

    [Theory]
    [InlineData("voiceSwitch", "VoiceSwtich", "voiceOn", "voiceOff")]
    [InlineData("shakeSwitch", "ShakeSwtich", "shakeOn", "shakeOff")]
    public void A_switch_shows_its_state_and_is_stored_across_a_restart(string button, string key, string on, string off)
    {
        game = new ScrewGame(1, ("游玩次数", 1));
        game.FinishLoading();
        game.Test.ClickButton("settingBtn");
        game.Test.ClickButton(button);
        // Nothing is set beforehand and the first click stores 0, so a switch starts out on.
        Assert.Equal(0, game.Stored(key));
        game.Restart();
        game.FinishLoading();
        game.Test.ClickButton("settingBtn");
        Assert.Null(SceneObject.Find(on));
        Assert.NotNull(SceneObject.Find(off));
        game.Test.ClickButton(button);
        Assert.NotNull(SceneObject.Find(on));
        Assert.Equal(1, game.Stored(key));
        game.Test.ClickButton("SettingExit");
        Assert.Null(SceneObject.Find("SettingPanel"));
    }
}
