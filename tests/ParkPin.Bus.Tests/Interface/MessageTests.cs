/*
 * Tests the pop-up messages: their queue, their speed, their fade and their end when the scene
 * goes. The tests call ShowPopup and step the world frame by frame, reading the manager's state
 * between frames. Messages run on real time, so they must advance even while the game is paused.
 */
using ParkPin.Engine;

namespace ParkPin.Bus.Tests;

public class MessageTests
{
    [Fact]
    public void Seven_messages_asked_for_in_one_frame_show_one_after_another_faster_while_more_wait_even_when_paused()
    {
        using var world = new BusFixture().Start();
        world.StopGeneration();
        world.Game.isPause = true;
        var popups = PopupTextManager.instance!;
        for (var i = 0; i < 7; i++)
            popups.ShowPopup("消息" + i);
        // The time is the test's own count of frames, since game time stands still during the
        // pause.
        var shown = new List<(string Text, float Speed, float At)>();
        var at = 0f;
        // The seven messages need about 8.9 s; the 12 s limit keeps a stuck queue from looping
        // forever.
        while (at < 12 && (popups.isPopupAnimating || popups.messageQueue.Count > 0))
        {
            // A change of text marks a new message, which is why each carries its number.
            if (popups.CurrentMessage is { } text && (shown.Count == 0 || shown[^1].Text != text))
                shown.Add((text, popups.CurrentSpeedMultiplier, at));
            world.Test.Frame();
            at += 1f / 60;
        }
        Assert.Equal(Enumerable.Range(0, 7).Select(i => "消息" + i), shown.Select(s => s.Text));
        // The first starts with none waiting, at 1. The second starts with five waiting: 1 + 5 ×
        // 0.4 = 3. Each later one has one fewer behind it and runs 0.4 slower.
        float[] speeds = [1f, 3f, 2.6f, 2.2f, 1.8f, 1.4f, 1f];
        for (var i = 0; i < 7; i++)
        {
            Assert.Equal(speeds[i], shown[i].Speed, 4);
            // With the default 1 s phase a message stays 2 / m seconds.
            var end = i + 1 < 7 ? shown[i + 1].At : at;
            Assert.InRange(end - shown[i].At, 2 / speeds[i] - 0.02f, 2 / speeds[i] + 0.02f);
        }
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_message_scales_and_fades_in_over_its_first_phase_and_out_over_the_second()
    {
        using var world = new BusFixture().Start();
        var popups = PopupTextManager.instance!;
        popups.ShowPopup("车位解锁成功");
        var popup = popups.Transform.Children.Select(c => c.Owner).Single(o => o.ActiveSelf && o.Name.StartsWith("Popup", StringComparison.Ordinal));
        var text = popup.GetComponentInChildren<Text>()!;
        Assert.Equal("车位解锁成功", text.Content);
        world.Test.Seconds(1);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 2);
        Assert.Equal(1f, text.Alpha, 2);
        // Half a second into the second phase the text must be partly faded, neither full nor
        // gone.
        world.Test.Seconds(0.5f);
        Assert.InRange(text.Alpha, 0.05f, 0.95f);
        world.Test.Seconds(0.6f);
        Assert.False(popup.ActiveSelf);
        Assert.False(popups.isPopupAnimating);
    }

    [Fact]
    public void Leaving_the_scene_while_a_message_shows_ends_it_quietly()
    {
        using var world = new BusFixture().Start();
        world.Test.Scene("Elsewhere", () => { });
        PopupTextManager.instance!.ShowPopup("空余车位不足");
        world.Test.Seconds(0.5f);
        world.Test.App.Scenes.Load("Elsewhere");
        // Longer than the message had left, so anything still animating it would have time to log
        // a warning.
        world.Test.Seconds(3);
        Assert.Empty(world.Test.LogLines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
    }
}
