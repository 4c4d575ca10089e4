using BenchmarkDotNet.Attributes;
using ParkPin.Bus;
using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>
/// One headless frame of "BusGame" at its busiest layout under full load (25 passengers queued and moving
/// up, every open slot held, vehicles driving in and out, passengers boarding), kept there by
/// <see cref="ParkPin.Demo.BusLoad"/>, whose look before each frame is part of the figure; beside one frame
/// of as many objects, each with one trivial component.
/// </summary>
/// <remarks>
/// The number of frames is fixed (about 25 × 3,200, some twenty minutes of play) because the level's
/// generation ranges end at 9,999 passengers: left to choose, BenchmarkDotNet would step past them.
/// </remarks>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 20, invocationCount: 3200)]
public class BusGameFrameBenchmark
{
    BusPlay play = null!;
    BenchApp plain = null!;
    int boardedBefore;
    int framesBefore;

    [GlobalSetup(Target = nameof(BusGameFrame))]
    public void SetupGame()
    {
        play = new BusPlay();
        if (!play.BringToLoad(60))
            throw new InvalidOperationException("the bus game never came to full load");
        boardedBefore = BusGameManager.instance!.pickedUpVisitors;
        framesBefore = play.App.Clock.FrameCount;
        Console.WriteLine($"// loaded: {Describe()}");
    }

    [GlobalCleanup(Target = nameof(BusGameFrame))]
    public void CleanupGame()
    {
        var game = BusGameManager.instance!;
        var frames = play.App.Clock.FrameCount - framesBefore;
        Console.WriteLine($"// after {frames} frames ({frames / 60f:0} s of play): {game.pickedUpVisitors - boardedBefore} passengers boarded, {Describe()}");
        foreach (var line in play.App.Log.Lines.Where(l => l.Level == LogLevel.Error))
            Console.WriteLine($"// error: {line.Text}");
        play.Dispose();
    }

    [GlobalSetup(Target = nameof(TrivialObjects))]
    public void SetupPlain()
    {
        using var counted = new BusPlay();
        counted.BringToLoad(60);
        var objects = counted.App.ObjectCount;
        plain = new BenchApp(() =>
        {
            for (var i = 0; i < objects; i++)
                new SceneObject("object").AddComponent<Spinner>();
        });
        Console.WriteLine($"// {plain.App.ObjectCount} objects with a trivial component");
    }

    [GlobalCleanup(Target = nameof(TrivialObjects))]
    public void CleanupPlain() => plain.Dispose();

    [Benchmark(Baseline = true)]
    public void TrivialObjects() => plain.Step();

    [Benchmark]
    public void BusGameFrame() => play.Step();

    string Describe()
    {
        var (queued, walking, held, driving) = play.Load.Census();
        var errors = play.App.Log.Lines.Count(l => l.Level == LogLevel.Error);
        return $"{play.App.ObjectCount} objects, {queued} queued ({walking} walking), {held} slots held, {driving} vehicles driving;"
            + $" {play.Load.Taps} taps, {play.Load.StoodBack} vehicles stood back, {play.Load.Refreshes} passenger refreshes, {errors} errors logged";
    }
}
