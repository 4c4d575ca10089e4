/*
 * Runs scripts through SnapshotRunner against small scenes built in code, and checks what reached
 * the scene, the log and the host. StartApp registers a scene and starts the app; Run then parses
 * a script and steps runner and app together until the script is finished. App and runner share
 * one pointer, which is how a scripted tap becomes input. Keys, window sizes and screenshots go to
 * FakeHost, which writes them down.
 */
using System.Numerics;
using ParkPin.Desktop;
using ParkPin.Engine;

namespace ParkPin.Desktop.Tests;

/// <summary>The snapshot runner driving a real app through the scripted pointer, with no window.</summary>
public class SnapshotRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so tests do not share this folder, the pointer or
    /// the host.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("parkpin-snapshot-").FullName;
    readonly MousePointer pointer = new();
    readonly FakeHost host = new();
    App? app;

    App StartApp(Vector2 screen, Action build)
    {
        // The pointer has to be the one the runner gets, or the app would not see the script's
        // taps.
        app = new App(new AppOptions
        {
            Seed = 1,
            DataDirectory = folder,
            LogFile = "",
            EchoLogToStandardError = false,
            Pointer = pointer,
            ScreenSize = screen,
        });
        app.Scenes.Register("test", build);
        app.Start("test");
        return app;
    }

    SnapshotRunner Run(App target, string script)
    {
        var runner = new SnapshotRunner(SnapshotScript.Parse(script), Path.Combine(folder, "out"), pointer, host);
        // The cap makes a script that hangs fail the assertion below instead of blocking the test
        // run.
        for (var frame = 0; frame < 1000 && !runner.Finished; frame++)
        {
            // The order matters: the runner sets the input before the step that reads it, and
            // takes its turn after drawing once the frame is complete.
            runner.BeforeStep(target);
            target.Step(SnapshotRunner.FrameSeconds);
            runner.AfterDraw();
        }
        Assert.True(runner.Finished, "the script never finished");
        return runner;
    }

    /// <summary>
    /// Static because the scene builder is. xUnit runs the tests of one class one after another,
    /// and the builder sets it back to zero.
    /// </summary>
    static int clicks;

    static void ButtonScene()
    {
        clicks = 0;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = new SceneObject("Go", canvas.Transform).AddComponent<Button>();
        // Near a corner of the reference canvas, so a wrong letterbox offset misses it.
        button.Place(Vector2.Zero, new Vector2(40, 1700), new Vector2(200, 160), Vector2.Zero);
        button.OnClick.AddListener(() => clicks++);
    }

    /// <summary>
    /// Portrait, landscape, square and extra tall windows, so that the letterbox bars fall on
    /// different sides.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1000, 1000)]
    [InlineData(1080, 2400)]
    public void Tapping_a_widget_by_name_clicks_it_at_any_window_shape(int width, int height)
    {
        var target = StartApp(new Vector2(width, height), ButtonScene);
        Run(target, "tap-object Go\nwait 0.1\ntap-object Go");
        Assert.Equal(2, clicks);
        Assert.False(target.Log.HasErrors);
    }

    /// <summary>
    /// Rows in the order they were clicked, so a test can check which button got a tap and when.
    /// </summary>
    static readonly List<int> tappedRows = new();

    // Four buttons of one name down the canvas, the third one hidden; each notes its row when clicked.
    static void SameNameScene()
    {
        tappedRows.Clear();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var row = 0; row < 4; row++)
        {
            var holder = new SceneObject("Row" + row, canvas.Transform);
            holder.AddComponent<Widget>().Stretch();
            // The same name in each row, so that a number is needed to reach any but the first.
            var button = new SceneObject("Copy(Clone)", holder.Transform).AddComponent<Button>();
            button.Place(Vector2.Zero, new Vector2(40, 100 + row * 400), new Vector2(200, 160), Vector2.Zero);
            // A copy for each turn of the loop. The handlers would otherwise share the one loop
            // variable and all note 4.
            var at = row;
            button.OnClick.AddListener(() => tappedRows.Add(at));
            // The holder is switched off, not the button, so the button is hidden through its
            // parent.
            holder.SetActive(row != 2);
        }
    }

    [Fact]
    public void A_numbered_object_tap_counts_only_active_objects_of_that_name_in_hierarchy_order()
    {
        var target = StartApp(new Vector2(540, 960), SameNameScene);
        Run(target, "tap-object Copy(Clone)#2\nwait 0.1\ntap-object Copy(Clone)\nwait 0.1\ntap-object Copy(Clone)#1\nwait 0.1\ntap-object Copy(Clone)#3");
        // With row 2 hidden, the active buttons are rows 0, 1 and 3, counted from zero. So #2 is
        // row 3, no number means row 0, and #1 is row 1.
        Assert.Equal([3, 0, 1], tappedRows);
        // Three buttons are active, so #3 is one past the last: it logs an error and clicks
        // nothing.
        var missing = Assert.Single(target.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("\"Copy(Clone)\" number 3", missing.Text);
    }

    // A low box behind a tall one, seen from above at an angle: the line to the low box's foot passes
    // through the tall box, the line to its top does not.
    static void BoxesScene()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(new Vector3(0, 0, 2));
        camera.AddComponent<Camera>();
        Box("Tall", new Vector3(0, 0, 0), new Vector3(2, 2, 1));
        // At the tall box's back face, z = 0.5, the line from the camera to the middle of this
        // box's foot is at a height of about 1.39, under the tall box's 2. The line to the middle
        // of its top is at about 2.68 there and passes over.
        Box("Low", new Vector3(0, 0, 2.2f), new Vector3(2, 1.5f, 2.6f));
    }

    static void Box(string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider3D>();
        box.Size = size;
        // Raised by half its height, so that the object's position is the middle of the box's
        // foot.
        box.Center = new Vector3(0, size.Y / 2, 0);
        o.AddComponent<TapCounter>();
    }

    [Fact]
    public void An_object_tap_aims_at_the_top_of_its_box_so_a_taller_object_in_front_does_not_take_it()
    {
        var target = StartApp(new Vector2(540, 960), BoxesScene);
        Run(target, "tap-object Low\nwait 0.1");
        Assert.Equal(1, SceneObject.Find("Low")!.GetComponent<TapCounter>()!.Taps);
        // Checked as well as the hit, since a tap on the wrong box is what the scene is built to
        // provoke.
        Assert.Equal(0, SceneObject.Find("Tall")!.GetComponent<TapCounter>()!.Taps);
    }

    [Fact]
    public void Waiting_for_an_object_runs_the_game_until_it_shows_and_a_wait_in_vain_is_an_error()
    {
        var target = StartApp(new Vector2(540, 960), ButtonScene);
        var go = SceneObject.Find("Go")!;
        go.SetActive(false);
        // This test steps the frames itself instead of calling Run, because it has to switch the
        // button on partway.
        var runner = new SnapshotRunner(SnapshotScript.Parse("wait-for Go 2\ntap-object Go\nwait-for Nothing 0.2\npref Level 3"),
            Path.Combine(folder, "out"), pointer, host);
        var frame = 0;
        for (; frame < 300 && !runner.Finished; frame++)
        {
            // The button shows half a second in.
            if (frame == 30)
                go.SetActive(true);
            runner.BeforeStep(target);
            target.Step(SnapshotRunner.FrameSeconds);
            runner.AfterDraw();
        }
        Assert.True(runner.Finished);
        Assert.Equal(1, clicks);
        // At sixty frames a second, 30 frames pass before the button shows and about 12 in the
        // vain wait of 0.2 seconds, with a few for the tap. Sitting out the full 2 seconds of the
        // first wait would take 120.
        Assert.InRange(frame, 40, 60);
        var missing = Assert.Single(target.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("\"Nothing\" not on screen", missing.Text);
        // The preference is set after the failed wait, which shows that the error did not end the
        // script.
        Assert.Equal(3, target.Preferences.GetInt("Level", 0));
    }

    [Fact]
    public void A_seed_step_makes_the_games_random_numbers_repeat()
    {
        var target = StartApp(new Vector2(540, 960), () => { });
        Run(target, "seed 5");
        // The app was started with seed 1, so the two sequences agree because of the script's
        // step. The scene is empty, so nothing else draws numbers in between.
        var expected = new GameRandom(5);
        Assert.Equal(Enumerable.Range(0, 8).Select(_ => expected.Range(0, 1000)), Enumerable.Range(0, 8).Select(_ => target.Random.Range(0, 1000)));
    }

    [Fact]
    public void A_tap_goes_down_stays_for_two_frames_and_comes_up()
    {
        var target = StartApp(new Vector2(540, 960), () => { });
        var seen = new List<string>();
        // Down and Up are asked before Held, so a frame is named for its press or release even if
        // the pointer also counts as held.
        target.FrameEnded += () => seen.Add(target.Pointer.Down ? "down" : target.Pointer.Up ? "up" : target.Pointer.Held ? "held" : "-");
        Run(target, "tap 100 200\nwait 0.05");
        // The wait in the script keeps the app stepping after the release, which gives the idle
        // frames at the end.
        Assert.Equal(["down", "held", "up", "-", "-", "-"], seen.Take(6));
        Assert.Equal(new Vector2(100, 200), target.Pointer.Position);
    }

    [Fact]
    public void A_shot_is_saved_after_the_frame_is_drawn_and_the_script_ends_after_it()
    {
        var target = StartApp(new Vector2(540, 960), () => { });
        var runner = Run(target, "wait 0.5\nshot first\nkey F3\nsize 960 540\nshot second");
        var expected = new[] { "first", "second" }.Select(n => Path.Combine(folder, "out", n + ".png")).ToArray();
        // A shot's name becomes a .png in the runner's output folder, and host and runner must
        // list the same paths in the same order.
        Assert.Equal(expected, host.Saved);
        Assert.Equal(expected, runner.Saved);
        // Both go to the host as they stand in the script, the key before the size.
        Assert.Equal(["F3", "960x540"], host.Actions);
        // Half a second is the scripted wait; the other steps may add no more than a few frames.
        Assert.InRange(target.Clock.UnscaledTime, 0.5, 0.6);
    }

    [Fact]
    public void Tapping_an_object_that_is_not_there_logs_an_error_and_goes_on()
    {
        var target = StartApp(new Vector2(540, 960), ButtonScene);
        Run(target, "tap-object Nowhere\ntap-object Go");
        Assert.Contains(target.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Nowhere"));
        Assert.Equal(1, clicks);
    }

    public void Dispose()
    {
        // The app goes first, because the folder deleted next is its data directory. It is null if
        // a test failed before starting one.
        app?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Put on a box to tell whether the tap landed on it or on its neighbour.
    /// </summary>
    sealed class TapCounter : Component
    {
        public int Taps { get; private set; }

        protected override void OnTap() => Taps++;
    }

    /// <summary>
    /// Keys and sizes go into one list, so their order against each other can be checked. No image
    /// is written.
    /// </summary>
    sealed class FakeHost : ISnapshotHost
    {
        public List<string> Saved { get; } = new();

        public List<string> Actions { get; } = new();

        public void PressKey(string name) => Actions.Add(name);

        public void Resize(int width, int height) => Actions.Add($"{width}x{height}");

        public void SaveScreen(string path) => Saved.Add(path);
    }
}
