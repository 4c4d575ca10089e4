/*
 * Times two stages in one app that runs on a temporary data folder and an empty scene. Compare
 * picks the stages and hands each to Best, which repeats Build and Clear and keeps the shortest
 * time. Each Build must be followed by Clear on the root it returned, or the next round would run
 * with the old stage still there.
 */
using System.Diagnostics;
using ParkPin.Engine;
using ParkPin.Screw;

namespace ParkPin.StageFuzz;

/// <summary>How long the largest stage the loader takes needs to build, beside the busiest shipped stage.</summary>
public static class BuildTimes
{
    const int Runs = 5;

    public static string Compare()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("parkpin-fuzz-").FullName;
        try
        {
            using var app = new App(new AppOptions { LogFile = "", EchoLogToStandardError = false, DataDirectory = dataDirectory });
            app.Scenes.Register("build", () => { });
            app.Start("build");
            // Tuples compare from the left, so holes matter only between stages with equal planks:
            // 12 planks and 3 holes beat 11 and 40.
            var shipped = GameResources.List("Data/Stages").Select(p => StageLoader.Load(p)!).MaxBy(s => (s.planks!.Count, s.holes!.Count))!;
            var largest = StageLoader.Parse(LargestStage.Json(), "largest") ?? throw new InvalidOperationException("the largest stage is refused");
            var (shippedMs, shippedObjects) = Best(app, shipped);
            var (largestMs, largestObjects) = Best(app, largest);
            return $"build and first frame, best of {Runs}: busiest shipped stage {shippedMs:0.0} ms ({shippedObjects} objects), "
                + $"largest accepted stage {largestMs:0.0} ms ({largestObjects} objects)";
        }
        finally
        {
            // Runs after the app is disposed, because its using scope ends with the try block.
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>Builds <paramref name="stage"/> and runs its first frame (joints made, one physics step); returns its root.</summary>
    public static SceneObject Build(App app, StageData stage)
    {
        var root = SceneObject.Instantiate(StageBuilder.Build(stage, "timed"));
        app.Step(0.02f);
        return root;
    }

    /// <summary>Takes a built stage down again.</summary>
    public static void Clear(App app, SceneObject root)
    {
        SceneObject.Destroy(root);
        app.Step(0.02f);
    }

    /// <summary>
    /// The minimum drops rounds slowed by first-time compilation or other load. The clock is read
    /// before Clear, so teardown is not timed, and objects are counted while the stage still
    /// stands.
    /// </summary>
    static (double Ms, int Objects) Best(App app, StageData stage)
    {
        var best = double.MaxValue;
        var objects = 0;
        for (var i = 0; i < Runs; i++)
        {
            var before = app.ObjectCount;
            var clock = Stopwatch.StartNew();
            var root = Build(app, stage);
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
            objects = app.ObjectCount - before;
            Clear(app, root);
        }
        return (best, objects);
    }
}
