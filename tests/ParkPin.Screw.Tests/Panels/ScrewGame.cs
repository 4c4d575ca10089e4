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

    /// <summary>A game past its loading on the menu, started on <paramref name="level"/> with the play panel open.</summary>
    public static ScrewGame Playing(int level, params (string Key, int Value)[] more)
    {
        var game = new ScrewGame(1, [("游玩次数", 1), ("levelIndex", level), .. more]);
        game.FinishLoading();
        game.Test.ClickButton("gameStartBtn");
        Assert.Equal(PanelType.GamePlayPanel, game.Panels.nowOpenPanel);
        return game;
    }

    /// <summary>Lets the stage's time run out; returns the time-over panel, which is then up.</summary>
    public SceneObject RunOutOfTime()
    {
        Play.remainingtime = 0.05f;
        Test.Frames(6);
        var over = Play.TimeOverPanel!.SceneObject;
        Assert.True(over.ActiveSelf);
        Assert.True(Manager.fadeOn);
        return over;
    }

    /// <summary>
    /// Asks for a panel over play the way a player does ("pause", "restart item", "pull item", "ticket
    /// offer" or "paid hole") and returns it, whether it opened or not.
    /// </summary>
    public SceneObject OpenOverPlay(string panel)
    {
        switch (panel)
        {
            case "pause": Test.ClickButton("pauseBtn"); break;
            case "restart item": Test.ClickButton("retryItemBtn"); break;
            case "pull item": Test.ClickButton("PullItemBtn"); break;
            case "ticket offer": Test.ClickButton("SilverAddBtn"); break;
            case "paid hole": Test.TapObject(Manager.nowPlayLevel!.GetComponent<Board>()!.payHole!.SceneObject); break;
            default: throw new ArgumentException("no such panel: " + panel, nameof(panel));
        }
        return panel switch
        {
            "pause" => Play.pausePanel!,
            "restart item" => Panels.itemPanel!.retryItemPanel!,
            "pull item" => Panels.itemPanel!.pullItemPanel!,
            "ticket offer" => Play.getSliverPanel!,
            _ => Play.getHolePanel!.SceneObject,
        };
    }

    /// <summary>How often the clip named <paramref name="clip"/> has started.</summary>    /// <summary>How often the clip named <paramref name="clip"/> has started.</summary>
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
