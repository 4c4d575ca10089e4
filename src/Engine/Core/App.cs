using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// One running game: the world of objects and every service around it, stepped a frame at a time by
/// <see cref="Step"/>. Needs no window: the desktop backend draws what the world holds after each step.
/// </summary>
public sealed class App : IDisposable
{
    static readonly List<Action> StaticResets = new();
    static App? current;
    readonly List<Action> afterFirstSceneLoad = new();
    double physicsAccumulator;
    Physics2DWorld? physics2D;
    bool started;

    public App(AppOptions? options = null)
    {
        options ??= new AppOptions();
        current = this;
        foreach (var reset in StaticResets.ToArray())
            reset();
        var logFile = options.LogFile ?? Path.Combine(UserFolders.StateDirectory(), "parkpin.log");
        Log = new LogBook(logFile.Length == 0 ? null : logFile, options.EchoLogToStandardError);
        Random = new GameRandom(options.Seed);
        World = new World(this);
        World.Routines.Bind(Clock);
        World.Navigation.Bind(Clock);
        Scenes = new SceneManager(World);
        Pointer = new PointerInput(options.Pointer ?? new ScriptedPointer());
        Keys = new KeyboardInput(options.Keys ?? new ScriptedKeys());
        ScreenSize = options.ScreenSize;
        Preferences = new PreferenceStore(options.DataDirectory ?? UserFolders.DataDirectory());
        Resources = new ResourceStore(options.ResourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        Physics = new Physics3D();
        PointerDispatch = new PointerDispatch(this);
        Audio = new AudioSystem(Clock);
    }

    /// <summary>The app that game code talks to: the last one created or stepped.</summary>
    public static App Current => current ?? throw new InvalidOperationException("no app is running");

    internal static App? CurrentOrNull => current;

    public Clock Clock { get; } = new();

    public LogBook Log { get; }

    public GameRandom Random { get; }

    public SceneManager Scenes { get; }

    public Layers Layers { get; } = new();

    public PointerInput Pointer { get; }

    public KeyboardInput Keys { get; }

    public PreferenceStore Preferences { get; }

    public ResourceStore Resources { get; }

    public TweenRunner Tweens { get; } = new();

    public Physics3D Physics { get; }

    /// <summary>The nav mesh of the scene's surfaces and the agents that move over it.</summary>
    public Navigation Navigation => World.Navigation;

    /// <summary>The 2D physics world, made on first use and then stepped on every fixed step.</summary>
    public Physics2DWorld Physics2D
    {
        get
        {
            if (physics2D == null)
            {
                physics2D = new Physics2DWorld(this);
                PhysicsSteppers.Add(physics2D);
            }
            return physics2D;
        }
    }

    public AudioSystem Audio { get; }

    /// <summary>Measures text for layouts; the desktop backend puts in its font's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>Simulations run on each fixed step, after the components' physics hooks.</summary>
    public List<IPhysicsStepper> PhysicsSteppers { get; } = new();

    /// <summary>Size of the screen (window client area) in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    internal World World { get; }

    internal PointerDispatch PointerDispatch { get; }

    /// <summary>This app's active and enabled cameras, in the order they were shown (sort by <see cref="Camera.Depth"/> to draw).</summary>
    public IReadOnlyList<Camera> Cameras => World.Cameras;

    /// <summary>This app's enabled camera tagged <see cref="Camera.MainCameraTag"/>, else its first enabled camera, else null.</summary>
    public Camera? MainCamera => Camera.MainAmong(World.Cameras);

    /// <summary>This app's active and enabled canvases, in the order they were shown.</summary>
    public IReadOnlyList<Canvas> Canvases => World.Canvases;

    /// <summary>This app's active and enabled world labels, in the order they were shown.</summary>
    public IReadOnlyList<WorldLabel> WorldLabels => World.Labels;

    /// <summary>True once the game has asked to quit; the desktop loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the application to quit at the end of the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Raised at the end of every step, after destroyed objects have left.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Registers a reset of game statics (singletons) run whenever a new app starts, so that tests that
    /// start many apps in one process never see the last app's objects.
    /// </summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (StaticResets)
            StaticResets.Add(reset);
    }

    /// <summary>Runs <paramref name="action"/> once, right after the first scene has loaded.</summary>
    public void RunAfterFirstSceneLoad(Action action) => afterFirstSceneLoad.Add(action);

    /// <summary>Loads the first scene at once, then runs the after-first-load actions.</summary>
    public void Start(string firstScene)
    {
        current = this;
        if (started)
            throw new InvalidOperationException("the app has already started");
        started = true;
        Scenes.LoadNow(firstScene);
        foreach (var action in afterFirstSceneLoad)
            action();
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> (clamped), in the order docs/engine.md numbers.</summary>
    public void Step(float realSeconds)
    {
        current = this;
        Clock.Advance(realSeconds);
        Pointer.Snapshot();
        Keys.Snapshot();
        Scenes.Update();
        World.Lifecycle.StartPending();
        RunPhysicsSteps();
        PointerDispatch.Dispatch();
        World.Lifecycle.CallOnActive(Hook.Update);
        World.Navigation.Step();
        World.Routines.ResumeDue();
        Tweens.Advance(Clock);
        World.FinishDestroys();
        FrameEnded?.Invoke();
    }

    void RunPhysicsSteps()
    {
        var step = Clock.FixedDeltaTime;
        if (step <= 0)
            return;
        physicsAccumulator += Clock.DeltaTime;
        while (physicsAccumulator + 1e-7 >= step)
        {
            physicsAccumulator -= step;
            World.Lifecycle.CallOnActive(Hook.PhysicsStep);
            foreach (var stepper in PhysicsSteppers)
                stepper.Step(step);
        }
    }

    /// <summary>Every root object of the loaded scenes and the kept ones, for backends and tools.</summary>
    public IReadOnlyList<SceneObject> Roots => World.Roots;

    public int ObjectCount => CountObjects();

    // By index: the overlay counts every frame, and a foreach over a read-only list allocates an enumerator.
    int CountObjects()
    {
        var n = 0;
        var roots = World.Roots;
        for (var i = 0; i < roots.Count; i++)
            n += CountTree(roots[i]);
        return n;
    }

    static int CountTree(SceneObject o)
    {
        var n = o.IsAlive ? 1 : 0;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            n += CountTree(children[i].Owner);
        return n;
    }

    /// <summary>Saves the preferences and closes the log.</summary>
    public void Dispose()
    {
        Preferences.Save();
        World.Routines.StopEverything();
        Tweens.KillAll();
        Log.Dispose();
        if (current == this)
            current = null;
    }
}
