/*
 * Covers the two items offered during play, pulling a screw and restarting the stage, each paid
 * for with a ticket or a video. PlayingLevel stores the tickets and level before the game is
 * created and then enters play through the menu. The tests click the item button, which opens a
 * panel and stops time, then a payment button, and compare tickets, prices, the stage object and
 * the clock. Pull and PullAScrew go in pairs: the first buys pull mode, the second uses it up.
 */
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

public class ItemPanelTests : IDisposable
{
    ScrewGame? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void Pulls_cost_one_then_two_then_three_blue_tickets_and_five_tickets_pay_only_the_first_two()
    {
        // Five tickets pay for the pulls at 1 and 2, leaving 2, which is too few for the third at
        // 3.
        game = PlayingLevel(3, blue: 5);
        var items = game.Panels.itemPanel!;
        Assert.Equal("x1", game.Play.pullPriceText!.Content);

        Pull();
        Assert.Equal(4, game.Manager.BlueTicketNum);
        Assert.True(game.Manager.pullMode);
        Assert.True(game.Play.pullItemFade!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // With pull mode already bought, the item button must not open the panel and sell a second
        // pull.
        game.Test.ClickButton("PullItemBtn");
        Assert.False(items.pullItemPanel!.ActiveSelf);

        PullAScrew();
        Assert.False(game.Play.pullItemFade.ActiveSelf);
        Assert.Equal("x2", game.Play.pullPriceText.Content);
        Pull();
        Assert.Equal(2, game.Manager.BlueTicketNum);
        PullAScrew();

        game.Test.ClickButton("PullItemBtn");
        Assert.Equal("x3", items.pullNeedTNum!.Content);
        game.Test.ClickButton("pullTicketBtn");
        Assert.True(items.pullItemPanel.ActiveSelf);
        Assert.Equal(2, game.Manager.BlueTicketNum);
        // The video pays for the third pull where the tickets could not. The price counter moves
        // on to 4, and from then on the item stays faded and its button opens nothing.
        game.Test.ClickButton("pullVideoBtn");
        Assert.Equal(4, game.Manager.pullNeedTNum);
        PullAScrew();
        Assert.True(game.Play.pullItemFade.ActiveSelf);
        game.Test.ClickButton("PullItemBtn");
        Assert.False(items.pullItemPanel.ActiveSelf);
        Assert.Contains(game.Test.LogLines, l => l.Text == "1");

        // Starting a game resets the price to 1 and makes the item available again.
        game.Manager.AfterGameStart();
        Assert.Equal(1, game.Manager.pullNeedTNum);
        Assert.Equal("x1", items.pullNeedTNum.Content);
        Assert.False(game.Play.pullItemFade.ActiveSelf);
    }

    /// <summary>
    /// Both rows end with 0 silver tickets: the first had none to spend and keeps its panel open,
    /// the second spends its only one.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_restart_ticket_needs_a_silver_ticket_and_the_total_then_shows_everywhere(int silver, bool restarts)
    {
        game = PlayingLevel(2, silver: silver);
        // Kept to tell a rebuilt stage from the old one, since a restart replaces the object.
        var stage = game.Manager.nowPlayLevel;
        game.Play.remainingtime = 10;
        game.Test.ClickButton("retryItemBtn");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(game.Reported(5));
        game.Test.ClickButton("retryTicketBtn");
        Assert.Equal(restarts, game.Manager.nowPlayLevel != stage);
        Assert.Equal(!restarts, game.Panels.itemPanel!.retryItemPanel!.ActiveSelf);
        Assert.Equal(0, game.Manager.SliverTicketNum);
        if (restarts)
        {
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal(game.Manager.defaultGameTimeBefore, game.Play.remainingtime, 0.1f);
            Assert.All(new[] { game.Panels.itemPanel.retryTNum, game.Panels.MainMenu!.sliverTnum, game.Play.sliverTNum },
                t => Assert.Equal("0", t!.Content));
        }
    }

    [Fact]
    public void The_restart_item_in_an_after_stage_replays_the_after_stage_with_its_own_limit()
    {
        game = PlayingLevel(2);
        game.Play.JumpLevel();
        // Both flags are needed, because isBeforeLevel turns false while the banner is still
        // playing.
        game.WaitUntil(() => !game.Manager.isBeforeLevel && !game.Manager.playingAnim);
        game.Play.remainingtime = 5;
        game.Test.ClickButton("retryItemBtn");
        game.Test.ClickButton("retryVideoBtn");
        Assert.False(game.Manager.isBeforeLevel);
        // Stages lie in pairs, so level 2 has its before stage at index 2 and its after stage at
        // 3. Instantiating adds "(Clone)" to the name.
        Assert.Equal(game.Manager.LevelTemplates[3]!.Name + "(Clone)", game.Manager.nowPlayLevel!.Name);
        Assert.Equal(game.Manager.defaultGameTimeAfter, game.Play.remainingtime, 0.1f);
        Assert.False(game.Panels.itemPanel!.retryItemPanel!.ActiveSelf);
    }

    ScrewGame PlayingLevel(int level, int blue = 0, int silver = 0)
    {
        // A stored play count of 1 makes loading end at the menu instead of starting level one, so
        // the start button is there to click.
        var g = new ScrewGame(1, ("游玩次数", 1), ("levelIndex", level), ("BlueTicketNum", blue), ("SliverTicketNum", silver));
        g.FinishLoading();
        g.Test.ClickButton("gameStartBtn");
        return g;
    }

    /// <summary>
    /// Needs enough blue tickets for the current price and no pull still waiting to be used;
    /// otherwise the panel does not open or does not close.
    /// </summary>
    void Pull()
    {
        game!.Test.ClickButton("PullItemBtn");
        Assert.True(game.Panels.itemPanel!.pullItemPanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        game.Test.ClickButton("pullTicketBtn");
        Assert.False(game.Panels.itemPanel.pullItemPanel.ActiveSelf);
    }

    // Taps a screw that is in the board while pull mode is on; it leaves the board.
    void PullAScrew()
    {
        var board = game!.Manager.nowPlayLevel!.GetComponent<Board>()!;
        // A pulled screw goes inactive, so the filter makes a later call pick another one.
        var screw = board.screws.First(s => s.SceneObject.ActiveSelf);
        game.Test.TapObject(screw.SceneObject);
        Assert.False(screw.SceneObject.ActiveSelf);
        Assert.False(game.Manager.pullMode);
    }
}
