using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

/// <summary>A level whose stage is missing or refused is skipped, never played as an empty board with its clock running.</summary>
public sealed class MissingStageTests : IDisposable
{
    // Level 2 has no before stage and level 3's after stage climbs out of the resources: only levels 1 and 4 play.
    const string Missing = "TestStages/missing_levels";

    TestApp? test;

    public void Dispose() => test?.Dispose();

    GameManager Start(string levelList, int storedLevel, int seed = 1)
    {
        test = new TestApp(seed).Scene(ScrewScenes.Game, () => ScrewGameScene.Build(levelList, "TestStages/"));
        // Every level list here names broken stages on purpose.
        test.ExpectError("stage \"TestStages/");
        test.App.Preferences.SetInt("levelIndex", storedLevel);
        // A stored play makes the loading screen open the menu instead of starting a level.
        test.App.Preferences.SetInt("游玩次数", 1);
        test.Start(ScrewScenes.Game);
        test.Frames(2);
        return GameManager.instance!;
    }

    Board PlayedBoard()
    {
        test!.Frames(2);
        return SceneObject.FindComponentOfType<Board>() ?? throw new InvalidOperationException("no board on the screen");
    }

    [Fact]
    public void A_level_with_a_missing_or_refused_stage_is_skipped_to_the_next_playable_level_with_a_line()
    {
        var manager = Start(Missing, storedLevel: 2);

        manager.GameStart();

        Assert.Equal(4, manager.levelIndex);
        Assert.Equal("关卡4", PanelManager.instance!.gameplayPanel!.levelTitle!.Content);
        Assert.Equal(2, PlayedBoard().bars.Count);
        Assert.Contains(test!.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("关卡2") && l.Text.Contains("关卡4"));
    }

    [Fact]
    public void A_stage_path_that_climbs_out_is_refused_in_one_line_and_not_also_reported_missing()
    {
        Start(Missing, storedLevel: 1);

        var lines = test!.Errors.Where(e => e.Contains("lock")).ToList();

        Assert.Contains("leaves the resource folder", Assert.Single(lines));
    }

    [Fact]
    public void Past_the_last_level_a_replay_draw_of_a_broken_level_plays_a_playable_one()
    {
        // Four levels: the draw is always level 2 or 3, and both are broken.
        var manager = Start(Missing, storedLevel: 9);

        manager.GameStart();

        Assert.Contains(manager.levelIndexFake, new[] { 1, 4 });
        Assert.NotEmpty(PlayedBoard().bars);
        Assert.Equal("关卡9", PanelManager.instance!.gameplayPanel!.levelTitle!.Content);
    }

    [Fact]
    public void With_no_playable_level_the_game_stays_on_the_menu_and_says_why()
    {
        var manager = Start("TestStages/unplayable_levels", storedLevel: 1);

        manager.GameStart();
        test!.Seconds(1);

        Assert.Equal(PanelType.MainMenuPanel, PanelManager.instance!.nowOpenPanel);
        Assert.Null(SceneObject.FindComponentOfType<Board>());
        Assert.Null(manager.nowPlayLevel);
        Assert.Contains(test.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("没有能玩的关卡"));
    }
}
