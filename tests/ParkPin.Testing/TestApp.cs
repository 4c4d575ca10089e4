using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Testing;

/// <summary>
/// A headless app for tests: a seed, a temporary data folder, scenes registered by hand, frames of
/// 1/60 s, scripted taps, and the log and preferences to read back. Hooks log their exceptions and the
/// frame goes on, so an error line that the test did not declare with <see cref="ExpectError"/> fails
/// the test: at <see cref="Dispose"/>, or after the test (<see cref="CheckLogErrorsAttribute"/>) when
/// the app was never disposed.
/// </summary>
public sealed class TestApp : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    // Apps whose errors have not been checked yet; tests run one at a time.
    static readonly List<TestApp> Unchecked = new();
    readonly bool ownsDataDirectory;
    readonly int seed;
    readonly string? resourceRoot;
    readonly List<string> errorLines = new();
    readonly List<string> expectedFragments = new();
    int reportedErrors;
    bool disposed;

    /// <param name="seed">Seed of the app's random generator.</param>
    /// <param name="dataDirectory">Preference folder; a temporary one (removed at dispose) when null.</param>
    /// <param name="resourceRoot">Resource root for fixture data; the merged game resources beside the tests when null.</param>
    public TestApp(int seed = 1, string? dataDirectory = null, string? resourceRoot = null)
    {
        this.seed = seed;
        this.resourceRoot = resourceRoot;
        ownsDataDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("parkpin-test-").FullName;
        App = NewApp();
        lock (Unchecked)
            Unchecked.Add(this);
    }

    public App App { get; private set; }

    public ScriptedPointer Pointer { get; private set; } = new();

    public ScriptedKeys Keys { get; private set; } = new();

    public string DataDirectory { get; }

    public IReadOnlyList<LogLine> LogLines => App.Log.Lines;

    public IEnumerable<string> Errors => LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    App NewApp()
    {
        Pointer = new ScriptedPointer();
        Keys = new ScriptedKeys();
        var app = new App(new AppOptions
        {
            Keys = Keys,
            Seed = seed,
            DataDirectory = DataDirectory,
            LogFile = Path.Combine(DataDirectory, "test.log"),
            EchoLogToStandardError = false,
            Pointer = Pointer,
            ResourceRoot = resourceRoot,
        });
        app.Log.Written += line =>
        {
            if (line.Level == LogLevel.Error)
                errorLines.Add(line.Text);
        };
        return app;
    }

    /// <summary>
    /// Declares that error lines containing <paramref name="fragment"/> (ordinal) are expected, so they
    /// do not fail the test. It permits such lines; the test asserts on them if it needs them.
    /// </summary>
    public TestApp ExpectError(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        expectedFragments.Add(fragment);
        return this;
    }

    /// <summary>
    /// Throws when an error line that no <see cref="ExpectError"/> declared was logged since the last
    /// check, by this app or an earlier one of its restarts.
    /// </summary>
    public void CheckErrors()
    {
        var unexpected = errorLines.Skip(reportedErrors)
            .Where(line => !expectedFragments.Exists(f => line.Contains(f, StringComparison.Ordinal)))
            .ToList();
        reportedErrors = errorLines.Count;
        if (unexpected.Count > 0)
        {
            throw new InvalidOperationException(
                $"the app logged {unexpected.Count} unexpected error line(s) (declare wanted ones with ExpectError):\n  "
                + string.Join("\n  ", unexpected));
        }
    }

    /// <summary>Checks every app not checked yet (disposed or not) and forgets them.</summary>
    internal static void CheckAllUnchecked()
    {
        TestApp[] apps;
        lock (Unchecked)
        {
            apps = [.. Unchecked];
            Unchecked.Clear();
        }
        var failures = new List<Exception>();
        foreach (var app in apps)
        {
            try
            {
                app.CheckErrors();
            }
            catch (InvalidOperationException e)
            {
                failures.Add(e);
            }
        }
        if (failures.Count == 1)
            throw failures[0];
        if (failures.Count > 1)
            throw new AggregateException(failures);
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

    /// <summary>Sets the screen size in pixels (the window's client area).</summary>
    public void SetScreen(float width, float height) => App.ScreenSize = new Vector2(width, height);

    /// <summary>Taps where this app's main camera shows the object's position.</summary>
    public void TapObject(SceneObject target)
    {
        var camera = App.MainCamera ?? throw new InvalidOperationException("no camera to tap through");
        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        TapScreen(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Taps the centre of the widget's rectangle on the screen.</summary>
    public void TapWidget(Widget widget) => TapScreen(widget.ScreenRect.Center);

    /// <summary>Taps the centre of the active button called <paramref name="name"/>.</summary>
    public void ClickButton(string name)
    {
        var button = SceneObject.Find(name)?.GetComponent<Button>()
            ?? throw new InvalidOperationException($"no active button '{name}'");
        TapWidget(button);
    }

    /// <summary>Moves the pointer to <paramref name="point"/> and presses it for one frame (stays held).</summary>
    public void PressAt(Vector2 point)
    {
        Pointer.Position = point;
        Pointer.Held = true;
        Frame();
    }

    /// <summary>Moves the held pointer to <paramref name="point"/> and releases it there, stepping one frame.</summary>
    public void ReleaseAt(Vector2 point)
    {
        Pointer.Position = point;
        Pointer.Held = false;
        Frame();
    }

    /// <summary>Holds <paramref name="key"/> down for one frame and lets it go in the next.</summary>
    public void PressKey(Key key)
    {
        Keys.Press(key);
        Frame();
        Keys.Release(key);
        Frame();
    }

    /// <summary>Ends the app, removes its own data folder, then fails on unexpected error lines.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        App.Dispose();
        lock (Unchecked)
            Unchecked.Remove(this);
        if (ownsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
        CheckErrors();
    }
}
