using BenchmarkDotNet.Attributes;
using ParkPin.Engine;
using ParkPin.Screw;
using ParkPin.StageFuzz;

namespace ParkPin.Bench;

/// <summary>
/// Building a stage with its first frame (joints made, one physics step) and taking it down again: the largest
/// stage the loader takes, beside the busiest shipped stage.
/// </summary>
[MemoryDiagnoser]
public class StageBuildBenchmark
{
    string dataDirectory = "";
    App app = null!;
    StageData shipped = null!;
    StageData largest = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("parkpin-bench-").FullName;
        app = new App(new AppOptions { Seed = 3, DataDirectory = dataDirectory, LogFile = "", EchoLogToStandardError = false });
        app.Scenes.Register("build", () => { });
        app.Start("build");
        shipped = GameResources.List("Data/Stages").Select(p => StageLoader.Load(p)!).MaxBy(s => (s.planks!.Count, s.holes!.Count))!;
        largest = StageLoader.Parse(LargestStage.Json(), "largest") ?? throw new InvalidOperationException("the largest stage is refused");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        app.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void BusiestShippedStage() => BuildTimes.Clear(app, BuildTimes.Build(app, shipped));

    [Benchmark]
    public void LargestAcceptedStage() => BuildTimes.Clear(app, BuildTimes.Build(app, largest));
}
