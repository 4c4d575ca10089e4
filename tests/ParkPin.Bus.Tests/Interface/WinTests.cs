/*
 * Tests what follows a win: the payment, doubling it by video, leaving for the next level, and the
 * turning light on the win panel. Won brings a world to the moment just after the panel opens, and
 * the tests go on from there. The game is paused by then, so the waits run on real time.
 */
using ParkPin.Engine;

namespace ParkPin.Bus.Tests;

public class WinTests
{
    static (BusFixture World, GameOverManager Over) Won()
    {
        var world = new BusFixture().Start();
        world.StopGeneration();
        var over = GameOverManager.instance!;
        // The light is put in place before the win, so it is there when the panel opens.
        over.lightFx = new SceneObject("Light");
        over.lightImage = over.lightFx.AddComponent<Image>();
        world.Test.Frame();
        world.Game.GameOver(true);
        world.Test.Seconds(2.1f);
        return (world, over);
    }

    [Fact]
    public void A_win_pays_70_and_doubling_pays_70_more_once_however_often_it_is_tapped_and_leaves_once()
    {
        var (world, over) = Won();
        using var _ = world;
        var prefs = PlayerPrefsManager.instance!;
        // The starting 100 and the 70 for the win.
        Assert.Equal(170, prefs.money);
        // With no host the video pays at once, so every tap in the second before leaving would pay.
        for (var i = 0; i < 4; i++)
        {
            over.GetDoubleMoney();
            // Four taps six frames apart take 0.4 s, well inside the second before leaving.
            world.Test.Frames(6);
        }
        // Declining after a doubling must neither pay nor leave a second time.
        over.Win(false);
        Assert.Equal(240, prefs.money);
        Assert.Equal(2, world.Test.App.Audio.CountPlayed(FixtureLooks.Coin.Name));
        Assert.False(over.noBtn!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        world.Test.Seconds(2.5f);
        // A single load of level 2 shows that all the taps led to one departure.
        Assert.Single(world.Test.LogLines, l => l.Text == "关卡 2 的车辆信息加载完成");
        Assert.Equal(240, PlayerPrefsManager.instance!.money);
    }

    [Fact]
    public void The_decline_button_stays_hidden_after_a_doubling_in_the_first_two_seconds()
    {
        var world = new BusFixture().Start();
        using var _ = world;
        world.StopGeneration();
        world.Game.GameOver(true);
        world.Test.Seconds(2.05f);
        var over = GameOverManager.instance!;
        over.GetDoubleMoney();
        // 0.9 s stays within the second before the next level loads, so the same panel is still
        // there to check.
        world.Test.Seconds(0.9f);
        Assert.False(over.noBtn!.ActiveSelf);
        Assert.Equal(240, PlayerPrefsManager.instance!.money);
    }

    [Fact]
    public void The_light_turns_and_flickers_between_its_bounds_while_the_game_is_paused()
    {
        var (world, over) = Won();
        using var _ = world;
        Assert.Equal(0f, Time.TimeScale);
        var start = over.lightFx!.Transform.LocalRotation;
        var alphas = new List<float>();
        for (var frame = 0; frame < 400; frame++)
        {
            world.Test.Frame();
            alphas.Add(over.lightImage!.Color.W);
        }
        Assert.NotEqual(start, over.lightFx.Transform.LocalRotation);
        // The alpha must come within 0.02 of each bound, so it uses the full range, and pass
        // neither by more than rounding.
        Assert.InRange(alphas.Min(), over.minAlpha - 1e-4f, over.minAlpha + 0.02f);
        Assert.InRange(alphas.Max(), over.maxAlpha - 0.02f, over.maxAlpha + 1e-4f);
        // Out of 399 steps, more than 50 must change, which rules out a light that jumps only now
        // and then.
        Assert.True(alphas.Zip(alphas.Skip(1)).Count(p => p.First != p.Second) > 50, "the light never changed");
    }
}
