/*
 * Plays levels to their end and follows the reward bar that fills by a third per cleared level.
 * ClearLevel jumps through both stages of a level, and RewardAfterLevel goes on from there to the
 * open reward panel. Stored preferences put the bar at a chosen third before the game starts, so a
 * test needn't play every earlier level. The timed checks rely on the panel's animation running
 * only as the test steps seconds.
 */
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

public class RewardPanelTests : IDisposable
{
    ScrewGame? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void Clearing_level_one_goes_straight_on_without_a_reward_panel()
    {
        // With no stored play count the loading screen leads straight into level one, so no start
        // button is clicked here.
        game = new ScrewGame();
        game.FinishLoading();
        ClearLevel();
        Assert.True(game.Reported(3));
        Assert.Equal(1, game.PlayedCount("complete1"));
        game.Test.ClickButton("gratsContinueBtn");
        Assert.Equal(PanelType.GamePlayPanel, game.Panels.nowOpenPanel);
        Assert.Equal("关卡2", game.Play.levelTitle!.Content);
        Assert.Equal(1, game.Manager.rewardIndex);
    }

    [Fact]
    public void The_bar_rises_to_two_thirds_then_to_three_thirds_empties_and_offers_to_double_the_reward_already_paid()
    {
        // A stored rewardIndex of 1 means one third is already earned: the next clear shows 2/3,
        // and the one after it 3/3.
        game = new ScrewGame(1, ("游玩次数", 1), ("levelIndex", 2), ("rewardIndex", 1));
        game.FinishLoading();
        game.Test.ClickButton("gameStartBtn");
        var reward = RewardAfterLevel();
        Assert.Equal("2/3", reward.sliderText!.Content);
        Assert.False(reward.continueBtn!.SceneObject.ActiveSelf);
        // The label shows the new count at once while the bar still stands at the old third. It
        // climbs to 2/3 within 0.6 s, and only then does the continue button appear.
        Assert.InRange(reward.slider!.Value, 0.33f, 0.35f);
        game.Test.Seconds(0.6f);
        Assert.InRange(reward.slider.Value, 0.66f, 0.67f);
        Assert.True(reward.continueBtn.SceneObject.ActiveSelf);
        Assert.Equal(1, game.PlayedCount("progress"));
        game.Test.ClickButton("continueBtn");
        Assert.Equal("关卡3", game.Play.levelTitle!.Content);

        reward = RewardAfterLevel();
        Assert.Equal("3/3", reward.sliderText!.Content);
        // The reward is paid when the panel opens, before the bar has filled. Doubling therefore
        // pays the same again, from (1, 1, 100) to (2, 2, 200).
        Assert.Equal((1, 1, 100), Totals());
        // The offer must come between 1.4 s and 1.6 s after the panel opens, so the two waits
        // bracket it.
        game.Test.Seconds(1.4f);
        Assert.False(reward.doubleGetPanel!.ActiveSelf);
        game.Test.Seconds(0.2f);
        Assert.Equal("0/3", reward.sliderText.Content);
        Assert.Equal(0f, reward.slider!.Value);
        Assert.True(reward.doubleGetPanel.ActiveSelf);
        Assert.False(reward.continueBtn!.SceneObject.ActiveSelf);
        Assert.True(game.Reported(5));

        game.Test.ClickButton("doubleGetBtn");
        Assert.Equal((2, 2, 200), Totals());
        Assert.Equal(PanelType.GamePlayPanel, game.Panels.nowOpenPanel);
        Assert.Equal("关卡4", game.Play.levelTitle.Content);
    }

    [Fact]
    public void Declining_the_double_offer_pays_nothing_more_and_goes_on()
    {
        // Starting with two thirds earned, a single cleared level fills the bar and brings up the
        // offer.
        game = new ScrewGame(1, ("游玩次数", 1), ("levelIndex", 3), ("rewardIndex", 2));
        game.FinishLoading();
        game.Test.ClickButton("gameStartBtn");
        RewardAfterLevel();
        game.Test.Seconds(1.6f);
        game.Test.ClickButton("exitDoubleBtn");
        Assert.Equal((1, 1, 100), Totals());
        Assert.Equal("关卡4", game.Play.levelTitle!.Content);
    }

    (int, int, int) Totals() => (game!.Manager.BlueTicketNum, game.Manager.SliverTicketNum, game.Manager.CoinNum);

    // Skips both stages of the level being played, as if their last planks had fallen.
    void ClearLevel()
    {
        game!.Play.JumpLevel();
        // The second jump has to wait until the after stage is in and its animation is over, or it
        // would not act on that stage.
        game.WaitUntil(() => !game.Manager.isBeforeLevel && !game.Manager.playingAnim);
        game.Play.JumpLevel();
        game.WaitUntil(() => game.Play.gratsPanel!.ActiveSelf);
    }

    /// <summary>
    /// Can't be used for level one, after which the same button leads straight on to play and the
    /// panel check here would fail.
    /// </summary>
    RewardPanel RewardAfterLevel()
    {
        ClearLevel();
        game!.Test.ClickButton("gratsContinueBtn");
        Assert.Equal(PanelType.RewardPanel, game.Panels.nowOpenPanel);
        return (RewardPanel)game.Panels.panelDic[PanelType.RewardPanel];
    }
}
