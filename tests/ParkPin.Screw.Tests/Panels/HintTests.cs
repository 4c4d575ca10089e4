/*
 * Tests three small timed or state-driven display components on bare scene objects, without
 * loading the game. Each test wires the component's fields by hand, advances frames or seconds,
 * and reads which objects are active. Those with a delay are checked shortly before and after it
 * runs out.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

public class HintTests : IDisposable
{
    readonly TestApp test = new TestApp(1).Start();

    public void Dispose() => test.Dispose();

    [Fact]
    public void The_hint_arrows_follow_whether_the_watched_collider_can_be_tapped()
    {
        var collider = new SceneObject("Screw").AddComponent<CircleCollider2D>();
        var first = new SceneObject("Arrow");
        var second = new SceneObject("Arrow2");
        var check = new SceneObject("Hint").AddComponent<HintShowCheck>();
        (check.col, check.arrowAnim, check.arrowAnim2) = (collider, first, second);
        test.Frame();
        Assert.True(check.colAlive);
        Assert.Equal((true, false), (first.ActiveSelf, second.ActiveSelf));
        // Only the collider component is switched off; its object stays active, and that alone
        // swaps the two arrows.
        collider.Enabled = false;
        test.Frame();
        Assert.Equal((false, true), (first.ActiveSelf, second.ActiveSelf));
    }

    [Fact]
    public void A_timed_hint_stays_while_time_stands_still_and_hides_once_its_time_has_passed_in_running_time()
    {
        var hint = new SceneObject("moveHint");
        hint.AddComponent<HintWithTime>().waitTime = 1f;
        // Three seconds of frames pass at time scale 0, three times the wait, and none of it
        // counts. Afterwards 0.9 s is still too short and 1.1 s is enough.
        Time.TimeScale = 0;
        test.Seconds(3f);
        Assert.True(hint.ActiveSelf);
        Time.TimeScale = 1;
        test.Seconds(0.9f);
        Assert.True(hint.ActiveSelf);
        test.Seconds(0.2f);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_harder_stage_banner_shows_its_pieces_after_a_third_of_a_second_and_hides_after_one_and_two_thirds()
    {
        var banner = new SceneObject("HardUpPanel");
        // Kept inactive while its lists are filled, so that activating it starts the sequence with
        // the pieces already in place.
        banner.SetActive(false);
        var panel = banner.AddComponent<HardUpPanel>();
        panel.mainAnim = banner.AddComponent<PopAnim>();
        var star = new SceneObject("Star", banner.Transform);
        panel.objs.Add(star);
        panel.anims.Add(star.AddComponent<PopAnim>());
        banner.SetActive(true);
        test.Frame();
        Assert.False(star.ActiveSelf);
        Assert.True(banner.Transform.LocalScale.X < 1f);
        test.Seconds(0.35f);
        Assert.True(star.ActiveSelf);
        // About 1.55 s have passed here, short of 1.67; the 0.15 s below bring it to 1.7 and the
        // banner is gone.
        test.Seconds(1.2f);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(Vector3.One, banner.Transform.LocalScale);
        test.Seconds(0.15f);
        Assert.False(banner.ActiveSelf);
    }
}
