/*
 * Checks how the board decides whether a free hole is left, on a stage whose empty holes are
 * either covered or unpaid. The constructor wires up by hand the panels the board talks to, with
 * the hint and the offer hidden, so a test that finds one active knows the game opened it. The
 * bench is a field initializer and therefore exists before those objects are made.
 */
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

public class FreeHoleTests : IDisposable
{
    readonly StageBench bench = new("covered");
    readonly SceneObject hint;
    readonly GetCoinPanel offer;

    public FreeHoleTests()
    {
        var panels = new SceneObject("Panels").AddComponent<PanelManager>();
        var play = new SceneObject("Play").AddComponent<GamePlayPanel>();
        panels.gameplayPanel = play;
        hint = new SceneObject("moveHint");
        hint.SetActive(false);
        play.moveHint = hint;
        var offerObject = new SceneObject("getHolePanel");
        offer = offerObject.AddComponent<GetCoinPanel>();
        offer.getCoinType = GetCoinType.额外孔;
        offerObject.SetActive(false);
        play.getHolePanel = offer;
        bench.Test.Frame();
    }

    public void Dispose() => bench.Dispose();

    [Fact]
    public void With_only_covered_and_unpaid_holes_empty_the_move_hint_shows_within_two_seconds()
    {
        // Just over two seconds, so that the periodic hole check has run at least once.
        bench.Test.Seconds(2.05f);
        Assert.False(bench.Board.haveHoleAlive);
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void A_paid_hole_counts_as_free_once_its_offer_has_paid()
    {
        bench.Tap(bench.Board.payHole!);
        Assert.True(offer.SceneObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Same(bench.Board.payHole, offer.addHole);
        // Taking the reward closes the offer, restarts time and adds the hole to the playable
        // list; the next check then finds it free and leaves the hint hidden.
        offer.getCoin();
        Assert.False(offer.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(bench.Manager.fadeOn);
        Assert.Contains(bench.Board.payHole!, bench.Board.holes);
        Assert.False(bench.Board.payHole!.needPayImg!.ActiveSelf);
        bench.Test.Seconds(2.05f);
        Assert.True(bench.Board.haveHoleAlive);
        Assert.False(hint.ActiveSelf);
    }
}
