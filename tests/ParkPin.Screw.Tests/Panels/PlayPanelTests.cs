/*
 * Exercises the play screen around its interruptions: time over, pause, restart, leaving for the
 * menu and the change from before stage to after stage. ScrewGame.Playing enters a level,
 * RunOutOfTime and JumpLevel bring about states that would otherwise take long play, and WaitUntil
 * runs frames until the flags show that a transition is done. Two things are told apart
 * throughout: fadeOn, which blocks the board, and Time.TimeScale, which stops play. Time over sets
 * only the first, while pause and the item panels set both.
 */
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

public class PlayPanelTests : IDisposable
{
    ScrewGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The price is exactly 40, so 40 coins buy the time and leave 0, while 39 are not enough and
    /// stay untouched.
    /// </summary>
    [Theory]
    [InlineData(40, 0, true)]
    [InlineData(39, 39, false)]
    public void Buying_time_takes_forty_coins_for_sixty_seconds_and_with_fewer_does_nothing(int coins, int left, bool bought)
    {
        game = ScrewGame.Playing(2, ("CoinNum", coins));
        game.RunOutOfTime();
        game.Test.ClickButton("buyBtn");
        Assert.Equal(left, game.Manager.CoinNum);
        Assert.Equal(left.ToString(), game.Play.TimeOverPanel!.coinText!.Content);
        // Time over returns on the next frame while the clock is at zero, so the panel is judged
        // after a frame has run.
        game.Test.Frame();
        Assert.Equal(!bought, game.Play.TimeOverPanel.SceneObject.ActiveSelf);
        Assert.Equal(!bought, game.Manager.fadeOn);
        if (bought)
            Assert.InRange(game.Play.remainingtime, 59f, 60f);
    }

    [Fact]
    public void Time_over_blocks_the_board_but_not_time_and_comes_back_after_closing_until_time_is_added()
    {
        game = ScrewGame.Playing(2);
        game.RunOutOfTime();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("00:00", game.Play.timeText!.Content);
        // Closing adds no time, so one frame later the panel is back. Only the video button, which
        // adds 60 seconds, gets rid of it.
        game.Test.ClickButton("timeExitBtn");
        game.Test.Frame();
        Assert.True(game.Play.TimeOverPanel!.SceneObject.ActiveSelf);
        Assert.True(game.Manager.fadeOn);
        game.Test.ClickButton("getTimeBtn");
        game.Test.Frame();
        Assert.False(game.Play.TimeOverPanel.SceneObject.ActiveSelf);
        Assert.InRange(game.Play.remainingtime, 59f, 60f);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("time over")]
    public void Restarting_in_an_after_stage_replays_the_level_from_its_before_stage_with_a_fresh_clock(string from)
    {
        game = ScrewGame.Playing(2);
        game.Play.JumpLevel();
        game.WaitUntil(() => !game.Manager.isBeforeLevel && !game.Manager.playingAnim);
        // Set to a value other than zero so that the reset below can be seen.
        game.Play.useTime = 30;
        if (from == "pause")
        {
            game.Test.ClickButton("pauseBtn");
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(game.Reported(6));
            game.Test.ClickButton("pauseRetryBtn");
        }
        else
        {
            game.RunOutOfTime();
            game.Test.ClickButton("timeRetryBtn");
        }
        Assert.True(game.Manager.isBeforeLevel);
        Assert.Equal(0, game.Play.useTime);
        Assert.Equal(game.Manager.defaultGameTimeBefore, game.Play.remainingtime, 0.1f);
        // Index 2 is the before stage of level 2. A restart from pause or time over goes back
        // there, unlike the restart item, which replays the after stage.
        Assert.Equal(game.Manager.LevelTemplates[2]!.Name + "(Clone)", game.Manager.nowPlayLevel!.Name);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Manager.fadeOn);
        Assert.Equal(2, game.Stored("levelIndex"));
    }

    [Fact]
    public void Leaving_for_the_menu_during_the_harder_stage_banner_leaves_it_behind()
    {
        game = ScrewGame.Playing(2);
        game.Play.JumpLevel();
        game.WaitUntil(() => game.Manager.playingAnim);
        Assert.True(game.Play.HardUpPanel!.ActiveSelf);
        // Called directly because the pause panel cannot be opened while the banner plays.
        game.Play.pausePanel!.GetComponent<PausePanel>()!.BackToMenu();
        // Longer than the banner's 1.67 s, so anything it left running has had time to act before
        // play is entered again.
        game.Test.Seconds(2f);
        game.Test.ClickButton("gameStartBtn");
        game.Test.Frame();
        Assert.True(game.Manager.isBeforeLevel);
        Assert.False(game.Play.HardUpPanel.ActiveInHierarchy);
    }

    [Fact]
    public void Back_to_the_menu_from_pause_keeps_the_level_and_start_plays_it_again()
    {
        game = ScrewGame.Playing(3);
        game.Test.ClickButton("pauseBtn");
        game.Test.ClickButton("backToMenu");
        Assert.Equal(PanelType.MainMenuPanel, game.Panels.nowOpenPanel);
        // Leaving removes the stage; only the level number is kept, and start builds the stage
        // anew from it.
        Assert.Null(game.Manager.nowPlayLevel);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("当前关卡：3", game.Panels.MainMenu!.testLevelText!.Content);
        game.Test.ClickButton("gameStartBtn");
        Assert.Equal("关卡3", game.Play.levelTitle!.Content);
    }

    [Fact]
    public void Clearing_a_stage_after_the_time_ran_out_closes_the_time_over_panel_for_the_next_stage_and_the_congratulations()
    {
        game = ScrewGame.Playing(2, ("CoinNum", 40));
        var over = game.Play.TimeOverPanel!.SceneObject;
        var board = game.Manager.nowPlayLevel!.GetComponent<Board>()!;
        // Both screws are moved before the clock runs out, because time over blocks taps on the
        // board. Time itself goes on, so the plank still falls and clears the stage behind the
        // panel.
        Screw Screw(string id) => board.screws.Single(s => s.Name == "Screw_" + id);
        game.Test.TapObject(Screw("a").SceneObject);
        game.Test.TapObject(Screw("c").thisHole!.SceneObject);
        game.Test.TapObject(Screw("b").SceneObject);
        game.Test.TapObject(Screw("e").thisHole!.SceneObject);
        game.RunOutOfTime();

        // A pass animation shows that the stage counts as cleared, although the clock stands at
        // zero.
        game.WaitUntil(() => game.Manager.nowPassAnim != null);
        game.Test.Frame();
        Assert.False(over.ActiveSelf);
        game.WaitUntil(() => !game.Manager.isBeforeLevel && !game.Manager.playingAnim);
        Assert.False(over.ActiveSelf);
        Assert.False(game.Manager.fadeOn);
        // The new clock may have been running for some frames by now, hence the tolerance of 2
        // seconds.
        Assert.Equal(game.Manager.defaultGameTimeAfter, game.Play.remainingtime, 2f);

        game.RunOutOfTime();
        // In the after stage the jump ends the level, so the congratulations follow instead of
        // another stage.
        game.Play.JumpLevel();
        game.WaitUntil(() => game.Play.gratsPanel!.ActiveSelf);
        // Gives the panel three frames in which it could wrongly return, as the clock may still be
        // at zero.
        game.Test.Frames(3);
        Assert.False(over.ActiveSelf);
        // The panel closed because the stage was cleared, so the 40 coins that could have bought
        // time are not spent.
        Assert.Equal(40, game.Manager.CoinNum);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("restart item")]
    [InlineData("ticket offer")]
    [InlineData("paid hole")]
    public void A_panel_that_stops_play_cannot_open_while_the_stage_changes_and_opens_again_afterwards(string panel)
    {
        game = ScrewGame.Playing(4);
        game.Play.JumpLevel();
        game.Test.Frame();
        // Tried twice, since the change has two phases: the stage passing, before playingAnim is
        // set, and then the banner.
        Assert.False(TryOpen(panel));
        game.WaitUntil(() => game.Manager.playingAnim);
        Assert.False(TryOpen(panel));
        game.WaitUntil(() => !game.Manager.playingAnim);
        // The refused attempts must leave nothing behind. A time scale stuck at 0 or a lasting
        // fade would freeze the new stage.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Manager.fadeOn);

        Assert.True(TryOpen(panel));
        Assert.Equal(0f, Time.TimeScale);
    }

    // Tries to open a panel the way a player does; true if it is on screen and stops play.
    bool TryOpen(string panel) => game!.OpenOverPlay(panel).ActiveSelf && game.Manager.fadeOn;
}
