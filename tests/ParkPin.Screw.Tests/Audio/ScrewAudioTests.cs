/*
 * Checks game audio by running whole games and reading back the clip table, the play counts and
 * the log. Each test builds its own ScrewGame with the saved values it needs, so the field stays
 * null until then, and Dispose ends the game after the test case.
 */
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

public class ScrewAudioTests : IDisposable
{
    ScrewGame? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void Every_sound_kind_has_its_own_packaged_clip()
    {
        game = new ScrewGame(1, ("游玩次数", 1));
        game.Test.Frame();
        var clips = AudioManager.instance!.SE_Dic;
        Assert.Equal(Enum.GetValues<SE_Type>().Order(), clips.Keys.Order());
        Assert.All(clips.Values, c => Assert.NotNull(c!.ResourcePath));
        // Comparing the distinct names with the total fails as soon as two kinds share a clip.
        Assert.Equal(clips.Count, clips.Values.Select(c => c!.Name).Distinct().Count());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_sound_switch_silences_clicks_and_screws_but_never_the_stage_cleared_sound_or_the_music(int voice)
    {
        game = new ScrewGame(1, ("游玩次数", 1), ("VoiceSwtich", voice), ("levelIndex", 2));
        game.FinishLoading();
        game.Test.ClickButton("gameStartBtn");
        var board = game.Manager.nowPlayLevel!.GetComponent<Board>()!;
        // Lift a screw, then tap beside the board: the screw goes back with the empty-tap click.
        game.Test.TapObject(board.screws.First(s => s.SceneObject.ActiveSelf).SceneObject);
        game.Test.TapScreen(new System.Numerics.Vector2(5, 1000));
        game.Test.ClickButton("pauseBtn");
        game.Test.ClickButton("pauseContinueBtn");
        game.Play.JumpLevel();
        game.WaitUntil(() => !game.Manager.isBeforeLevel);

        string[] effects = ["click1", "click2", "click3", "screw_up", "screw_down", "level_up"];
        // The steps above trigger each effect exactly once, so the count equals the switch: 1 when
        // on, 0 when off. A step added or dropped there changes these counts.
        Assert.All(effects, clip => Assert.Equal(voice, game.PlayedCount(clip)));
        Assert.Equal(voice == 0, game.Test.LogLines.Any(l => l.Text == "已关闭音效"));
        Assert.Equal(1, game.PlayedCount("complete2"));
        Assert.True(game.Panels.thisSource!.IsPlaying);
    }
}
