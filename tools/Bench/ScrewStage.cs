using System.Numerics;
using ParkPin.Engine;
using ParkPin.Screw;

namespace ParkPin.Bench;

/// <summary>
/// The busiest shipped screw stage (most planks, then most holes) on a board with its camera, manager
/// and audio, as the game builds it, or that stage <c>copies</c> times side by side in a grid far enough
/// apart that they never meet. <see cref="Frame"/> is one game frame of exactly one physics step;
/// <see cref="RawStep"/> steps the same physics world alone.
/// </summary>
public sealed class ScrewStage : IDisposable
{
    // Wider and taller than a stage with its fall line, so copies stay apart.
    const float Spacing = 40;

    readonly App app;
    readonly string dataDirectory;

    /// <summary>
    /// Builds the stage <paramref name="copies"/> times and lets it settle. <paramref name="resting"/> takes the
    /// planks' pushes off and lets every body fall asleep, as a stage stands between the player's moves;
    /// otherwise every body is kept awake, as while planks swing and fall.
    /// </summary>
    public ScrewStage(int copies = 1, bool resting = false)
    {
        dataDirectory = Directory.CreateTempSubdirectory("parkpin-bench-").FullName;
        app = new App(new AppOptions { Seed = 3, DataDirectory = dataDirectory, LogFile = "", EchoLogToStandardError = false });
        Name = Busiest();
        app.Scenes.Register("stage", () => Build(Name, copies));
        app.Start("stage");
        if (resting)
        {
            // The raw side gets no pushes, so neither does the game's, or only one side would be awake.
            foreach (var bar in SceneObject.FindComponentsOfType<Bar>())
                bar.forceDirection = ForceDirection.无;
        }
        // Let the planks settle on their screws, as they do before a player's first move.
        for (var i = 0; i < (resting ? 400 : 100); i++)
            Frame();
        if (resting)
            return;
        // Resting bodies sleep, and a sleeping world costs the library next to nothing; keep every body awake
        // so both sides step the whole stage.
        foreach (var body in app.Physics2D.Simulation.BodyList)
            body.SleepingAllowed = false;
    }

    /// <summary>Moving bodies the library is stepping (not asleep) out of all it holds.</summary>
    public string AwakeBodies()
    {
        var bodies = app.Physics2D.Simulation.BodyList;
        var moving = bodies.Count(b => b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
        var awake = bodies.Count(b => b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && b.Awake);
        return $"{awake} of {moving} moving bodies awake, {bodies.Count} bodies in all";
    }

    public string Name { get; }

    public int Planks => SceneObject.FindComponentsOfType<Bar>().Count;

    public void Frame() => app.Step(0.02f);

    public void RawStep() => app.Physics2D.Simulation.Step(0.02f);

    /// <summary>One step of the engine's physics world (catching up with the scene, the step, write-back, callbacks) alone.</summary>
    public void PhysicsStep() => app.Physics2D.Step(0.02f);

    static string Busiest()
    {
        var best = "";
        var most = (-1, -1);
        foreach (var path in GameResources.List("Data/Stages"))
        {
            var stage = StageLoader.Load(path);
            if (stage == null)
                continue;
            var size = (stage.planks!.Count, stage.holes!.Count);
            if (size.CompareTo(most) > 0)
                (best, most) = (path, size);
        }
        return best.Length > 0 ? best : throw new InvalidOperationException("no shipped stage loads");
    }

    static void Build(string path, int copies)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        var view = camera.AddComponent<Camera>();
        view.Orthographic = true;
        view.OrthographicSize = 7;
        ScrewGameScene.BuildAudio();
        new SceneObject("GameManager").AddComponent<GameManager>().JointTemplate = BoardParts.DefaultJoint;
        var template = StageTemplates.LoadStage(path)!;
        var columns = (int)MathF.Ceiling(MathF.Sqrt(copies));
        for (var i = 0; i < copies; i++)
        {
            var stage = SceneObject.Instantiate(template);
            stage.Transform.Position += new Vector3(i % columns * Spacing, i / columns * Spacing, 0);
        }
    }

    public void Dispose()
    {
        app.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
