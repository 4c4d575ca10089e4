/*
 * Runs a headless app on one generated scene and hands out single frames for timing. The
 * constructor builds and starts the scene and runs it in, so a caller only steps and finally
 * disposes.
 */
using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>
/// The engine's steady-state load: objects with two components each, routines on mixed waits and
/// running tweens. Built once; every <see cref="Step"/> is one frame.
/// </summary>
public sealed class BusyScene : IDisposable
{
    readonly App app;
    readonly string dataDirectory;

    public BusyScene(int objects = 1000, int routines = 200, int tweens = 300)
    {
        dataDirectory = Directory.CreateTempSubdirectory("parkpin-bench-").FullName;
        app = new App(new AppOptions { Seed = 7, DataDirectory = dataDirectory, LogFile = "", EchoLogToStandardError = false });
        app.Scenes.Register("busy", () => Build(objects, routines, tweens));
        app.Start("busy");
        // Two seconds of play (120 frames of 1/60 s) pass here, before the caller's first step.
        for (var i = 0; i < 120; i++)
            Step();
    }

    public App App => app;

    static void Build(int objects, int routines, int tweens)
    {
        var all = new List<SceneObject>();
        for (var i = 0; i < objects; i++)
        {
            var o = new SceneObject($"object {i}");
            // Rows of 40 along X: object 85 stands at (5, 0, 2).
            o.Transform.Position = new Vector3(i % 40, 0, i / 40);
            o.AddComponent<Spinner>();
            o.AddComponent<Bobber>();
            all.Add(o);
        }
        // Routine i runs on object i, so more routines than objects would index past the list and
        // throw.
        for (var i = 0; i < routines; i++)
            all[i].GetComponent<Spinner>()!.StartRoutine(Waiter.Loop(i % 4));
        BusyTweens.Start(all, tweens);
    }

    public void Step() => app.Step(1f / 60f);

    public void Dispose()
    {
        app.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
