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
            var shipped = GameResources.List("Data/Stages").Select(p => StageLoader.Load(p)!).MaxBy(s => (s.planks!.Count, s.holes!.Count))!;
            var largest = StageLoader.Parse(LargestStage.Json(), "largest") ?? throw new InvalidOperationException("the largest stage is refused");
            var (shippedMs, shippedObjects) = Best(app, shipped);
            var (largestMs, largestObjects) = Best(app, largest);
            return $"build and first frame, best of {Runs}: busiest shipped stage {shippedMs:0.0} ms ({shippedObjects} objects), "
                + $"largest accepted stage {largestMs:0.0} ms ({largestObjects} objects)";
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    static (double Ms, int Objects) Best(App app, StageData stage)
    {
        var best = double.MaxValue;
        var objects = 0;
        for (var i = 0; i < Runs; i++)
        {
            var before = app.ObjectCount;
            var clock = Stopwatch.StartNew();
            var root = SceneObject.Instantiate(StageBuilder.Build(stage, "timed"));
            app.Step(0.02f);
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
            objects = app.ObjectCount - before;
            SceneObject.Destroy(root);
            app.Step(0.02f);
        }
        return (best, objects);
    }
}
