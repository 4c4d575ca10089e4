using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// The running game in its window. It starts with the window opening on this thread while the app and its
/// first scene are made on another. Each frame: window keys, the pointer and the window size into the
/// engine, <see cref="App.Step"/> with real time (fixed 1/60 s under a snapshot script), the audio's
/// upkeep, then the drawing of the cameras (world labels in the main camera's pass), the canvases and the
/// overlay; after it is shown, work ahead of first use (<see cref="WarmUp"/>) in the time it left. Closing
/// saves the window settings and the preferences.
/// </summary>
internal sealed class DesktopHost : ISnapshotHost, IDisposable
{
    /// <summary>Environment variable naming a snapshot script to play instead of waiting for a player.</summary>
    public const string ScriptVariable = "PARKPIN_SNAPSHOT";

    /// <summary>Environment variable naming the folder for a script's screenshots (default <c>snapshots</c>).</summary>
    public const string OutputVariable = "PARKPIN_SNAPSHOT_OUT";

    readonly DesktopWindow window;
    readonly MousePointer pointer = new();
    readonly DesktopKeys keys = new();
    readonly GameFont font;
    readonly TextureCache textures;
    readonly SceneDrawer scene;
    readonly UiDrawer ui;
    readonly SceneContents contents = new();
    readonly DebugOverlay overlay = new();
    // The sound device opens once the first frames are shown; a stand-in keeps the voices started before.
    readonly StandInAudioBackend standIn;
    Task<RaylibAudio>? opening;
    RaylibAudio? audio;
    readonly List<Camera> cameras = new();
    readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);
    readonly string? settingsPath;
    readonly Action<float> step;
    readonly FrameLog? frameLog;
    readonly PictureDecoder decoder;
    readonly StartPictures startPictures;
    readonly WarmUp warmUp;
    readonly ScenePrimer primer;
    int framesShown;
    // Pictures the first two frames drew: the first scene and the one it switches to at once.
    int earlyPictures;

    /// <param name="configure">Registers the scenes and whatever else the game sets up on a new app.</param>
    /// <param name="settingsPath">Where the window settings live; none to open at the default size and keep nothing.</param>
    /// <param name="frameCap">Frames per second to hold to; 0 runs unthrottled without vsync.</param>
    /// <param name="firstScene">The scene to start on, built while the window opens; none to start later with <see cref="Start"/>.</param>
    /// <param name="learnsFromLastRun">See <see cref="LearnsFromLastRun"/>.</param>
    public DesktopHost(Action<App> configure, string? settingsPath, int frameCap = DesktopWindow.FrameRate, string? firstScene = null, bool learnsFromLastRun = false)
    {
        LearnsFromLastRun = learnsFromLastRun;
        frameLog = FrameLog.FromEnvironment();
        this.settingsPath = settingsPath;
        // Before the settings, which Raylib reads.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var settings = settingsPath == null ? new DesktopSettings() : DesktopSettings.Load(settingsPath);
        decoder = new PictureDecoder();
        startPictures = new StartPictures(decoder, learnsFromLastRun ? UserFolders.StateDirectory : null, settings.Width, settings.Fullscreen ? 0 : settings.Height);

        // Opening the window is most of the start on a software GL (some 130 ms). All that needs no window is
        // made meanwhile on another thread: the app, its pictures decoded and the font's glyphs baked, with
        // which its first scene is built, and the drawers. The sound device waits for the first frames:
        // opened beside the window, it slowed the window by a few milliseconds.
        // A thread of its own: the thread pool would first have to start.
        (App App, GameFont Font, StandInAudioBackend Sound, TextureCache Textures, SceneDrawer Scene, UiDrawer Ui)? prepared = null;
        ExceptionDispatchInfo? failed = null;
        var preparing = new Thread(() =>
        {
            try
            {
                prepared = Prepare(new Vector2(settings.Width, settings.Height), configure, firstScene);
            }
            catch (Exception e)
            {
                failed = ExceptionDispatchInfo.Capture(e);
            }
        });
        // Without this thread's execution context, which the worker does not need: capturing it compiled
        // code here, before the window opens (some 1 ms).
        preparing.UnsafeStart();
        StartTrace.Mark("worker started");
        window = new DesktopWindow(settings, frameCap);
        StartTrace.Mark("window open");
        preparing.Join();
        failed?.Throw();
        (App, font, standIn, textures, scene, ui) = prepared ?? throw new InvalidOperationException("the start-up worker ended without its result");
        if (!font.IsBaked)
            font.Upload();
        primer = new ScenePrimer(App, scene);
        warmUp = new WarmUp(font.CompleteNext, textures.UploadNext, textures.CompleteNext, _ => scene.Shaders.CompileNext(), _ => audio?.PreloadNext() == true,
            primer.PrimeNext);
        step = App.Step;
        App.ScreenSize = window.Size;
        // Without baked glyphs the texts are measured in the built-in font, which exists only now.
        if (firstScene != null && !font.IsBaked)
            Start(firstScene);
    }

    // On a worker while the window opens: nothing here touches the GPU, and nothing else touches the app.
    (App App, GameFont Font, StandInAudioBackend Sound, TextureCache Textures, SceneDrawer Scene, UiDrawer Ui) Prepare(Vector2 screenSize, Action<App> configure, string? firstScene)
    {
        var app = new App(new AppOptions { Pointer = pointer, Keys = keys, ScreenSize = screenSize });
        StartTrace.Mark("app made");
        var sound = new StandInAudioBackend(() => app.Audio.Now);
        app.Audio.Backend = sound;
        startPictures.Queue(app.Resources);
        var baked = GameFont.Bake(app.Resources.Root, LearnsFromLastRun ? UserFolders.StateDirectory() : null);
        StartTrace.Mark("font baked");
        app.TextMeasurer = new RaylibTextMeasurer(baked);
        configure(app);
        if (firstScene != null && baked.IsBaked)
            Guard(app.Start, firstScene);
        StartTrace.Mark("first scene built");
        startPictures.QueueShown(ShownPictures.Of(app));
        // The first two frames upload their pictures only as finely as they draw them, and of the font only
        // the glyphs they show; the rest follows in spare time. The drawers touch the GPU only as they draw.
        var textures = new TextureCache(decoder) { PartialUploads = true };
        startPictures.HandTo(textures);
        return (app, baked, sound, textures, new SceneDrawer(textures, baked), new UiDrawer(textures, baked));
    }

    // Once the first frames are shown, what only later scenes need is prepared, off the window's thread
    // where it can be: none of it competes with the start any more.
    void PrepareAhead()
    {
        decoder.StartWorkers(DecodeWorkers - 1);
        // Opened right after the first frame, it made the second frame's present 10-30 ms late.
        opening = Task.Run(() => new RaylibAudio());
        _ = Task.Run(PrepareCode);
        App.Scenes.PrepareAhead();
        if (LearnsFromLastRun)
            Desktop.JitProfile.Start(UserFolders.StateDirectory(), Desktop.JitProfile.FileName);
    }

    // The voices started so far go on on the device, whose clips are loaded ahead from now on.
    void UseSoundDevice(RaylibAudio device)
    {
        opening = null;
        audio = device;
        standIn.HandTo(device);
        App.Audio.Backend = device;
        device.Preload(App.Resources.AllClips());
    }

    // Code whose first use is slow: the records' serializer, and the game's own code, which the first
    // build of each scene would otherwise get ready as it goes.
    static void PrepareCode()
    {
        JsonRecords.Prepare();
        if (Assembly.GetEntryAssembly() is { } entry)
            CodeWarmUp.Prepare(entry);
    }

    // A few threads decode pictures, leaving the window's thread a core of its own.
    static int DecodeWorkers => Math.Clamp(Environment.ProcessorCount / 4, 2, 3);

    public App App { get; }

    public MousePointer Pointer => pointer;

    /// <summary>
    /// Whether the run starts from what the last one learnt and keeps what it learns for the next, in the
    /// state folder: the methods it had to compile (<see cref="Desktop.JitProfile"/>, started a few frames
    /// in), the baked font, and what it knows of its first pictures (<see cref="StartPictures"/>).
    /// </summary>
    public bool LearnsFromLastRun { get; }

    /// <summary>Whether a frame threw; the exception was logged.</summary>
    public bool Threw { get; private set; }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawCalls => scene.DrawCalls;

    /// <summary>The world's drawer, for tools that draw the same meshes with the same shaders themselves.</summary>
    internal SceneDrawer Scene => scene;

    public bool CloseRequested => window.CloseRequested;

    /// <summary>Plays the game until the window closes; the exit code is 0, or 1 when a frame threw.</summary>
    public int RunInteractive()
    {
        // A terminal's Ctrl+C or a session's SIGTERM ends the game as closing the window does, saving everything.
        var stopRequested = false;
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stopRequested = true;
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        while (!window.CloseRequested && !stopRequested && !App.QuitRequested)
            Frame(Raylib.GetFrameTime());
        return Threw ? 1 : 0;
    }

    /// <summary>
    /// Plays <paramref name="runner"/>'s script to its end in fixed frames; the exit code is 1 when the game
    /// logged an error or threw, else 0.
    /// </summary>
    public int RunScript(SnapshotRunner runner)
    {
        while (!runner.Finished && !window.CloseRequested && !App.QuitRequested)
            Frame(SnapshotRunner.FrameSeconds, runner);
        var failed = Threw || App.Log.HasErrors;
        // Through the log, which never throws: standard error may be on a full disk.
        if (failed)
            Log.Warning("snapshot: the game logged an error or threw; see the log above");
        else
            Log.Info($"snapshot: {runner.Saved.Count} screenshot(s) saved");
        return failed ? 1 : 0;
    }

    public void Start(string firstScene) => Guard(App.Start, firstScene);

    /// <summary>One whole frame: input, step, sound, drawing.</summary>
    public void Frame(float realSeconds, SnapshotRunner? runner = null)
    {
        var started = Stopwatch.GetTimestamp();
        if (opening is { IsCompleted: true })
            UseSoundDevice(opening.GetAwaiter().GetResult());
        if (WindowKeys.FullscreenPressed)
            window.ToggleFullscreen();
        if (WindowKeys.OverlayPressed)
            overlay.Visible = !overlay.Visible;
        window.Track();
        App.ScreenSize = window.Size;
        runner?.BeforeStep(App);
        overlay.Measure(Raylib.GetFrameTime());
        Guard(step, realSeconds);
        App.Audio.Update();
        if (framesShown == 0)
            StartTrace.Mark("first step");

        var stepped = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Draw();
        // Submitted here rather than in the present, so that the drawing's time includes its GL calls.
        Rlgl.DrawRenderBatchActive();
        var drawn = Stopwatch.GetTimestamp();
        if (framesShown == 0)
            StartTrace.Mark("first frame drawn");
        runner?.AfterDraw();
        var work = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        overlay.MeasureWork(work);
        Raylib.EndDrawing();
        frameLog?.Presented(App.Scenes.ActiveName, Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds,
            Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds);
        if (framesShown == 0)
        {
            StartTrace.FirstFrameShown();
            window.HoldFrameRate();
            decoder.Release(1);
        }
        // The first scene and a switch it makes at once are shown, their pictures as finely as drawn.
        if (++framesShown == 2)
        {
            var kept = Stopwatch.GetTimestamp();
            textures.PartialUploads = false;
            earlyPictures = textures.DrawnOrder.Count;
            startPictures.KeepEarly(textures);
            PrepareAhead();
            // Some 10 ms here: with a long warm-up step after them, the next frame came 30 ms late.
            work += Stopwatch.GetElapsedTime(kept).TotalMilliseconds;
        }
        // Once the frame is shown, what is left of its time goes to work ahead of first use.
        warmUp.Run(WarmUp.FrameMilliseconds - work);
    }

    void Draw()
    {
        cameras.Clear();
        var all = App.Cameras;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] != null)
                cameras.Add(all[i]);
        }
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        Raylib.ClearBackground(cameras.Count > 0 ? Colors.From(cameras[0].ClearColor) : Color.Black);
        scene.BeginFrame();
        var hidden = ui.Gather(App.ScreenSize);
        primer.Shown(hidden);
        if (!hidden)
        {
            contents.Gather(App);
            foreach (var camera in cameras)
            {
                if (camera != cameras[0] && camera.ClearsScreen)
                    Raylib.ClearBackground(Colors.From(camera.ClearColor));
                scene.Draw(camera, contents);
            }
        }
        ui.DrawCanvases();
        overlay.Draw(font, App, scene.DrawCalls);
    }

    // The argument is passed through rather than captured: a frame allocates no closure.
    void Guard<T>(Action<T> action, T argument)
    {
        try
        {
            action(argument);
        }
        catch (Exception e)
        {
            Threw = true;
            // A fault that repeats every frame is logged once.
            if (reportedFailures.Add(e.GetType().FullName + e.Message + e.StackTrace))
                Log.Error($"frame failed: {e}");
        }
    }

    public void PressKey(string name)
    {
        switch (name)
        {
            case "F3":
                overlay.Visible = !overlay.Visible;
                break;
            case "F11":
                window.ToggleFullscreen();
                break;
            default:
                if (Enum.TryParse<Key>(name, ignoreCase: true, out var key))
                    keys.PressOnce(key);
                break;
        }
    }

    public void Resize(int width, int height) => window.Resize(width, height);

    public void SaveScreen(string path)
    {
        // Raylib batches draws: flush them, or the read-back misses what is still queued.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        frameLog?.Dispose();
        startPictures.KeepOrder(App.Resources.Root, textures.DrawnOrder, framesShown >= 2 ? earlyPictures : textures.DrawnOrder.Count);
        if (settingsPath != null)
            window.Settings.Save(settingsPath);
        App.Dispose();
        (audio ?? opening?.GetAwaiter().GetResult())?.Dispose();
        scene.Dispose();
        textures.Dispose();
        decoder.Dispose();
        font.Dispose();
        window.Dispose();
    }
}
