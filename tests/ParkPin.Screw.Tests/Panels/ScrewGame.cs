using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

/// <summary>The screw game's scene on the small test stages, with stored preferences set before it starts.</summary>
public sealed class ScrewGame : IDisposable
{
    public ScrewGame(int seed = 1, params (string Key, int Value)[] stored)
    {
        Test = new TestApp(seed);
        Start(stored);
    }

    public TestApp Test { get; }

    public GameManager Manager => GameManager.instance!;

    public PanelManager Panels => PanelManager.instance!;

    public GamePlayPanel Play => Panels.gameplayPanel!;

    public int Stored(string key, int missing = -1) => Test.App.Preferences.GetInt(key, missing);

    /// <summary>Ends the app and starts the scene again on the same data folder.</summary>
    public void Restart()
    {
        Test.Restart();
        Start([]);
    }

    /// <summary>Runs the loading panel to its end.</summary>
    public void FinishLoading() => Test.Seconds(ScrewGameScene.LoadingSeconds + 0.1f);

    /// <summary>Frames until <paramref name="condition"/> holds, failing after <paramref name="seconds"/>.</summary>
    public void WaitUntil(Func<bool> condition, float seconds = 5f)
    {
        for (var t = 0f; t < seconds && !condition(); t += TestApp.FrameSeconds)
            Test.Frame();
        Assert.True(condition(), $"still waiting after {seconds} s");
    }

    /// <summary>How often the clip named <paramref name="clip"/> has started.</summary>
    public int PlayedCount(string clip) => Test.App.Audio.CountPlayed(clip);

    public bool Reported(int state) => Test.LogLines.Any(l => l.Text == "changeState" + state);

    public void Dispose() => Test.Dispose();

    void Start((string Key, int Value)[] stored)
    {
        Test.SetScreen(1080, 1920);
        foreach (var (key, value) in stored)
            Test.App.Preferences.SetInt(key, value);
        Test.Scene(ScrewScenes.Game, () => ScrewGameScene.Build("TestStages/Levels", "TestStages/"));
        Test.Start(ScrewScenes.Game);
    }
}
