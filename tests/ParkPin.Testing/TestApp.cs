using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Testing;

/// <summary>
/// A headless app for tests: a seed, a temporary data folder, scenes registered by hand, frames of
/// 1/60 s, scripted taps, and the log and preferences to read back.
/// </summary>
public sealed class TestApp : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    readonly bool ownsDataDirectory;
    readonly int seed;

    public TestApp(int seed = 1, string? dataDirectory = null)
    {
        this.seed = seed;
        ownsDataDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("parkpin-test-").FullName;
        App = NewApp();
    }

    public App App { get; private set; }

    public ScriptedPointer Pointer { get; private set; } = new();

    public string DataDirectory { get; }

    public IReadOnlyList<LogLine> LogLines => App.Log.Lines;

    public IEnumerable<string> Errors => LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    App NewApp()
    {
        Pointer = new ScriptedPointer();
        return new App(new AppOptions
        {
            Seed = seed,
            DataDirectory = DataDirectory,
            LogFile = Path.Combine(DataDirectory, "test.log"),
            EchoLogToStandardError = false,
            Pointer = Pointer,
        });
    }

    /// <summary>Adds a scene to the catalogue.</summary>
    public TestApp Scene(string name, Action build)
    {
        App.Scenes.Register(name, build);
        return this;
    }

    /// <summary>Starts the app on <paramref name="scene"/> (a one-object scene if it is not registered).</summary>
    public TestApp Start(string scene = "test")
    {
        if (!App.Scenes.Exists(scene))
            App.Scenes.Register(scene, () => { });
        App.Start(scene);
        return this;
    }

    /// <summary>Ends this app (saving its preferences) and starts a fresh one on the same data folder.</summary>
    public void Restart()
    {
        App.Dispose();
        App = NewApp();
    }

    public void Frames(int count, float seconds = FrameSeconds)
    {
        for (var i = 0; i < count; i++)
            App.Step(seconds);
    }

    public void Frame(float seconds = FrameSeconds) => App.Step(seconds);

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        Frames(frames);
    }

    /// <summary>Presses the pointer at a screen point for one frame and releases it in the next.</summary>
    public void TapScreen(Vector2 point)
    {
        Pointer.Position = point;
        Pointer.Held = true;
        Frame();
        Pointer.Held = false;
        Frame();
    }

    public void Dispose()
    {
        App.Dispose();
        if (!ownsDataDirectory)
            return;
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
