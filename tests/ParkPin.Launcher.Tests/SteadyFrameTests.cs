using ParkPin.Bus;
using ParkPin.Engine;
using ParkPin.Screw;
using ParkPin.Testing;

namespace ParkPin.Launcher.Tests;

/// <summary>
/// Steady play makes no garbage: what a frame allocates piles up until a collection stalls a frame. The only
/// allowed allocation is the screw game's clock text, built in the frame its shown second changes.
/// </summary>
public class SteadyFrameTests : IDisposable
{
    const int MeasuredFrames = 300;
    readonly TestApp test = new(5);

    public SteadyFrameTests()
    {
        LauncherScenes.Register(test.App);
        BusScenes.Register(test.App);
        ScrewScenes.Register(test.App);
        // A stored play opens the screw game on its menu; level 19 holds the busiest stage.
        test.App.Preferences.SetInt("游玩次数", 1);
        test.App.Preferences.SetInt("levelIndex", 19);
    }

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("SelectScene", new string[0])]
    [InlineData("BusGame", new[] { "BusBtn" })]
    [InlineData("HammerGame", new[] { "HammerBtn" })]
    [InlineData("HammerGame", new[] { "HammerBtn", "gameStartBtn" })]
    public void A_scene_in_steady_play_allocates_nothing_but_the_clock_text_when_its_second_changes(string scene, string[] taps)
    {
        test.Start("health");
        test.Seconds(4);
        foreach (var button in taps)
        {
            test.ClickButton(button);
            // The bus game first fills its queue, making a passenger every tenth of a second.
            test.Seconds(scene == "BusGame" ? 14 : 4);
        }
        Assert.Equal(scene, test.App.Scenes.ActiveName);
        var clock = SceneObject.Find("timeText")?.GetComponent<Text>();
        var playing = taps.Contains("gameStartBtn");
        Assert.Equal(playing, clock != null);

        var allocating = new List<int>();
        var ticks = new List<int>();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var shown = clock?.Content;
            var before = GC.GetAllocatedBytesForCurrentThread();
            test.Frame();
            if (GC.GetAllocatedBytesForCurrentThread() != before)
                allocating.Add(i);
            if (!ReferenceEquals(shown, clock?.Content))
                ticks.Add(i);
        }

        Assert.Empty(allocating.Except(ticks));
        // The clock runs: one new text a second, five seconds measured.
        Assert.InRange(ticks.Count, playing ? 4 : 0, playing ? 6 : 0);
    }
}
