using System.Numerics;
using ParkPin.Engine;
using ParkPin.Screw;

namespace ParkPin.Bench;

/// <summary>
/// The busiest shipped screw stage (most planks, then most holes) on a board with its camera, manager
/// and audio, as the game builds it. <see cref="Frame"/> is one game frame of exactly one physics step;
/// <see cref="RawStep"/> steps the same physics world alone.
/// </summary>
public sealed class ScrewStage : IDisposable
{
    readonly App app;
    readonly string dataDirectory;

    public ScrewStage()
    {
        dataDirectory = Directory.CreateTempSubdirectory("parkpin-bench-").FullName;
        app = new App(new AppOptions { Seed = 3, DataDirectory = dataDirectory, LogFile = "", EchoLogToStandardError = false });
        Name = Busiest();
        app.Scenes.Register("stage", () => Build(Name));
        app.Start("stage");
        // Let the planks settle on their screws, as they do before a player's first move.
        for (var i = 0; i < 100; i++)
            Frame();
        // Resting bodies sleep, and a sleeping world costs next to nothing; keep every body awake so both
        // sides step the whole stage, as while planks swing and fall.
        foreach (var body in app.Physics2D.Simulation.BodyList)
            body.SleepingAllowed = false;
    }

    public string Name { get; }

    public int Planks => SceneObject.FindComponentsOfType<Bar>().Count;

    public void Frame() => app.Step(0.02f);

    public void RawStep() => app.Physics2D.Simulation.Step(0.02f);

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

    static void Build(string path)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        var view = camera.AddComponent<Camera>();
        view.Orthographic = true;
        view.OrthographicSize = 7;
        ScrewGameScene.BuildAudio();
        new SceneObject("GameManager").AddComponent<GameManager>().JointTemplate = BoardParts.DefaultJoint;
        SceneObject.Instantiate(StageTemplates.LoadStage(path)!);
    }

    public void Dispose()
    {
        app.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
