/*
 * Tries to buy a restart, a pull or extra time while holding too little of the matching currency.
 * The game starts on level 2 with the held amount already stored, the offer panel is opened, and
 * its buy button is clicked. A refusal has to show the missing amount, leave the stored amount
 * alone and keep the panel up after the notice has gone.
 */
namespace ParkPin.Screw.Tests;

public class RefusalTests : IDisposable
{
    ScrewGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The message gives price less holdings: time costs 40 coins, so holding 39 leaves 1 missing
    /// and holding 5 leaves 35.
    /// </summary>
    [Theory]
    [InlineData("restart", 0, "银票不足，还差1张")]
    [InlineData("pull", 0, "蓝票不足，还差1张")]
    [InlineData("time", 39, "金币不足，还差1枚")]
    [InlineData("time", 5, "金币不足，还差35枚")]
    public void A_purchase_with_too_little_says_what_is_missing_for_a_moment_and_the_panel_stays(string purchase, int held, string message)
    {
        var (key, button) = purchase switch
        {
            "restart" => ("SliverTicketNum", "retryTicketBtn"),
            "pull" => ("BlueTicketNum", "pullTicketBtn"),
            _ => ("CoinNum", "buyBtn"),
        };
        game = ScrewGame.Playing(2, (key, held));
        var panel = purchase switch
        {
            "restart" => game.OpenOverPlay("restart item"),
            "pull" => game.OpenOverPlay("pull item"),
            _ => game.RunOutOfTime(),
        };
        var notice = game.Panels.notice!;
        Assert.False(notice.SceneObject.ActiveSelf);

        game.Test.ClickButton(button);

        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.Equal(message, notice.text!.Content);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(held, game.Stored(key));
        game.Test.Seconds(Notice.ShowSeconds + 0.1f);
        Assert.False(notice.SceneObject.ActiveSelf);
        Assert.True(panel.ActiveSelf);
    }
}
