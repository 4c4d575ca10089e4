/*
 * Checks the shipped stages at three depths: the level list and stage data as read, the full game
 * walking through that list, and single stages hanging in a StageRun. The data tests rely on the
 * play order from ShippedStages, in which entries 2n - 2 and 2n - 1 are the before and after stage
 * of level n. The slow tests take their stages through ShippedStages.Shard, so a split run spreads
 * them over several processes.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

/// <summary>The shipped level list and stages: they load, start at rest, and grow harder at a steady pace.</summary>
public sealed class ShippedContentTests
{
    /// <summary>The first level whose stages offer the paid extra hole.</summary>
    const int PaidHoleFromLevel = 8;

    const int ShippedLevels = 100;

    [Fact]
    public void TheLevelListPairsEveryLevelInFiveEqualGroupsInPlayOrder()
    {
        // The group names must match in order as well. A single distinct count means equal groups,
        // which with 200 stages in five groups comes to 40 names each.
        var groups = ShippedStages.ReadGroups();
        Assert.Equal(ShippedStages.Groups, groups.Keys);
        Assert.Single(groups.Values.Select(g => g.Count).Distinct());
        var stages = ShippedStages.InPlayOrder();
        Assert.Equal(2 * ShippedLevels, stages.Count);
        // The format pads to two digits and lets longer numbers grow: L01_before, L57_after,
        // L100_before.
        var expected = Enumerable.Range(1, ShippedLevels)
            .SelectMany(level => new[] { $"L{level:00}_before", $"L{level:00}_after" });
        Assert.Equal(expected, stages);
    }

    [Fact]
    public void EveryShippedStageLoadsAndFollowsTheCurve()
    {
        using var game = new TestApp().Start();
        var stages = ShippedStages.InPlayOrder().Select(name => (Name: name, Data: StageLoader.Load(StageTemplates.StageFolder + name))).ToList();
        Assert.Empty(game.Errors);
        Assert.All(stages, s => Assert.NotNull(s.Data));

        var first = stages[0].Data!;
        Assert.InRange(first.planks!.Count, 1, 2);
        // Gathers the plank colours of all stages; the comparison after the loop then fails both
        // for a colour missing from the palette and for a palette colour that no plank uses.
        var colours = new HashSet<string>();
        for (var i = 0; i < stages.Count; i++)
        {
            var (name, stage) = (stages[i].Name, stages[i].Data!);
            // Index 13 gives level 7 and its after stage, index 14 gives level 8 and its before
            // stage, the first one that must have a paid hole.
            var level = i / 2 + 1;
            var after = i % 2 == 1;
            var planks = stage.planks!.Count;
            var holes = stage.holes!;
            colours.UnionWith(stage.planks!.Select(p => p!.color!));
            // A missing time limit fails here too, because null matches no range.
            Assert.True(stage.timeLimit is >= 45 and <= 300, $"{name}: time limit {stage.timeLimit}");
            // Exactly one paid hole is required from PaidHoleFromLevel on and none before it. The
            // next check asks for an empty hole that needs no payment, so a player can move a
            // screw without buying anything.
            Assert.True(holes.Count(h => h!.needPay) == (level >= PaidHoleFromLevel ? 1 : 0), $"{name}: paid holes");
            Assert.True(holes.Count(h => !h!.screw && !h.needPay) >= 1, $"{name}: no free hole");
            // The entry just before an after stage is the before stage of the same level.
            if (after)
                Assert.True(planks > stages[i - 1].Data!.planks!.Count, $"{name} has no more planks than its before stage");
            // A level may dip after a hard one, but never below the level five before it.
            if (i >= 10)
                Assert.True(planks >= stages[i - 10].Data!.planks!.Count, $"{name} has fewer planks than five levels before");
        }
        Assert.InRange(stages.Max(s => s.Data!.planks!.Count), 14, 18);
        Assert.Equal(ColorBase.Palette.Keys.Order(), colours.Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void SplitRunsTogetherProveEveryStageOnce(int processes)
    {
        var stages = ShippedStages.InPlayOrder();
        // With four processes, share 1/4 takes entries 1, 5, 9 and so on. The joined shares are
        // therefore out of play order, and both sides are sorted before comparing; a stage left
        // out or taken twice would still show.
        var shares = Enumerable.Range(0, processes).SelectMany(i => ShippedStages.Shard(stages, $"{i}/{processes}")).ToList();
        Assert.Equal(stages.Order(), shares.Order());
        // Without a usable split a process proves them all.
        foreach (var shard in new[] { null, "", "2", "a/b", "1/0" })
            Assert.Equal(stages, ShippedStages.Shard(stages, shard));
    }

    [Fact]
    public void TheGameTakesEveryShippedStageInPlayOrderAndStartsEachLevelOnItsOwnPair()
    {
        using var game = new TestApp();
        game.SetScreen(1080, 1920);
        // With a play already stored, the loading screen opens the menu instead of a level, which
        // leaves starting levels to the loop below.
        game.App.Preferences.SetInt("游玩次数", 1);
        // As the desktop game does: the stages read on workers while the launcher shows.
        ScrewScenes.Register(game.App);
        game.App.Scenes.PrepareAhead();
        game.Start(ScrewScenes.Game);
        game.Seconds(ScrewGameScene.LoadingSeconds + 0.1f);
        var manager = GameManager.instance!;
        Assert.Equal(ShippedStages.InPlayOrder(), manager.LevelTemplates.Select(t => t?.Name));
        Assert.Equal(ShippedLevels, manager.LevelCount);
        // Tries both ends of the list and two levels between. GameStart has to bring up the before
        // stage and AfterGameStart the after stage of the same level, so the calls must come in
        // this order.
        foreach (var level in new[] { 1, 2, 57, ShippedLevels })
        {
            manager.levelIndex = level;
            manager.GameStart();
            Assert.Equal($"L{level:00}_before(Clone)", manager.nowPlayLevel!.Name);
            manager.AfterGameStart();
            Assert.Equal($"L{level:00}_after(Clone)", manager.nowPlayLevel!.Name);
        }
        // Past the last level a level from 2 to n - 1 comes back.
        manager.levelIndex = ShippedLevels + 1;
        manager.GameStart();
        Assert.InRange(manager.levelIndexFake, 2, ShippedLevels - 1);
        Assert.Equal($"L{manager.levelIndexFake:00}_before(Clone)", manager.nowPlayLevel!.Name);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [Trait("Category", "Slow")]
    [MemberData(nameof(ShippedStages.All), MemberType = typeof(ShippedStages))]
    public void EveryShippedStageHangsStillUntilTheFirstMove(string stage)
    {
        using var run = new StageRun(stage);
        var board = run.Board!;
        // Poses are copied out before time runs, as the bars themselves may move during the two
        // seconds.
        var start = board.bars.Select(b => BoardReader.PoseOf(b)).ToList();

        run.Game.Seconds(2);

        // Equal counts come first: a plank that fell off would otherwise shift the indices that
        // pair old and new poses.
        Assert.Equal(start.Count, board.bars.Count);
        for (var i = 0; i < start.Count; i++)
        {
            var now = BoardReader.PoseOf(board.bars[i]);
            Assert.True((now.Position - start[i].Position).Length() < 0.05f && MathF.Abs(now.Angle - start[i].Angle) < 0.02f,
                $"{stage}: plank {i} moved from {start[i]} to {now}");
        }
        // A hole keeps its screw object while empty and marks it inactive. One such hole with no
        // bar over it must exist, or the first move would have nowhere to go.
        Assert.Contains(board.holes, h => !h.thisScrew!.SceneObject.ActiveSelf && h.shelterBars.Count == 0);
        Assert.Empty(run.Game.Errors);
    }

    /// <summary>
    /// Leaves out the first six names, levels 1 to 3, and splits the rest, so the share indices
    /// count from L04_before. Three quarters of the stages in a share must hide at least one empty
    /// hole under a plank.
    /// </summary>
    [Fact]
    [Trait("Category", "Slow")]
    public void LaterStagesHideFreeHolesUnderPlanks()
    {
        // Each process of a split run checks its own share of the stages.
        var stages = ShippedStages.Shard(ShippedStages.InPlayOrder().Skip(6).ToList(), Environment.GetEnvironmentVariable(ShippedStages.ShardVariable));
        var covered = stages.Select(name =>
        {
            using var run = new StageRun(name);
            run.Game.Frames(3);
            return run.Board!.holes.Count(h => !h.thisScrew!.SceneObject.ActiveSelf && h.shelterBars.Count > 0);
        }).ToList();
        // Integer division rounds the threshold down: a full run of 194 stages needs 145, a share
        // of 49 needs 36.
        Assert.True(covered.Count(c => c > 0) >= covered.Count * 3 / 4, $"covered holes per stage: {string.Join(", ", covered)}");
    }
}
