namespace ParkPin.Engine;

/// <summary>
/// Scenes by name from a catalogue of builders. A load asked for during a frame happens at the start of
/// the next frame: every object not kept is destroyed, then the builder makes the new scene.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Progress a background load gains per frame until it is ready at 0.9.</summary>
    const float ProgressPerFrame = 0.3f;
    readonly Dictionary<string, Action> catalogue = new(StringComparer.Ordinal);
    readonly List<SceneLoad> background = new();
    readonly List<Action> preparations = new();
    readonly World world;
    string? requested;

    internal SceneManager(World world) => this.world = world;

    /// <summary>The active scene's name ("" before the first load).</summary>
    public string ActiveName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action build) => catalogue[name] = build;

    /// <summary>
    /// Registers a scene whose builder takes what <paramref name="prepare"/> makes, work that touches no
    /// app and may run on a worker (see <see cref="PrepareAhead"/>); made once and kept for every build.
    /// </summary>
    public void Register<T>(string name, Func<T> prepare, Action<T> build)
    {
        var preparation = new ScenePreparation<T>(prepare);
        preparations.Add(preparation.Start);
        catalogue[name] = () => build(preparation.Take());
    }

    /// <summary>
    /// Starts every scene's preparation on workers, so that a scene entered later builds without waiting
    /// for it; one not ready by then is waited for, one never started is made by the build.
    /// </summary>
    public void PrepareAhead()
    {
        foreach (var start in preparations)
            start();
    }

    public bool Exists(string name) => catalogue.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the start of the next frame.</summary>
    public void Load(string name)
    {
        if (CheckKnown(name))
            requested = name;
    }

    /// <summary>Starts loading <paramref name="name"/> in the background, activation held back.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        var load = new SceneLoad(name);
        if (CheckKnown(name))
            background.Add(load);
        return load;
    }

    bool CheckKnown(string name)
    {
        if (catalogue.ContainsKey(name))
            return true;
        Log.Error($"scene '{name}' is not in the catalogue");
        return false;
    }

    /// <summary>Carries out the switch asked for and advances background loads, once a frame (see <see cref="App.Step"/>).</summary>
    internal void Update()
    {
        if (requested != null)
        {
            var name = requested;
            requested = null;
            LoadNow(name);
        }
        for (var i = 0; i < background.Count; i++)
        {
            var load = background[i];
            if (load.Progress < 0.9f)
            {
                load.Progress = MathF.Min(0.9f, load.Progress + ProgressPerFrame);
                continue;
            }
            if (!load.AllowActivation)
                continue;
            background.RemoveAt(i--);
            LoadNow(load.SceneName);
            load.Progress = 1f;
            load.IsDone = true;
        }
    }

    /// <summary>Replaces the current scene at once.</summary>
    internal void LoadNow(string name)
    {
        if (!CheckKnown(name))
            return;
        world.DestroySceneObjects();
        ActiveName = name;
        world.Lifecycle.BeginBatch();
        try
        {
            catalogue[name]();
        }
        catch (Exception e)
        {
            Log.Error($"building scene '{name}' failed: {e}");
        }
        finally
        {
            world.Lifecycle.EndBatch();
        }
        Loaded?.Invoke(name);
    }
}
