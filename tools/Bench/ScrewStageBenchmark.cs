using BenchmarkDotNet.Attributes;

namespace ParkPin.Bench;

/// <summary>
/// The busiest shipped screw stage: one game frame (components, one physics step, callbacks) beside the
/// physics library stepping the same bodies and joints alone. Each runs on its own copy of the stage.
/// </summary>
[MemoryDiagnoser]
public class ScrewStageBenchmark
{
    ScrewStage game = null!;
    ScrewStage raw = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new ScrewStage();
        raw = new ScrewStage();
        Console.WriteLine($"// stage {game.Name}: {game.Planks} planks");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        raw.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RawPhysicsStep() => raw.RawStep();

    [Benchmark]
    public void GameFrame() => game.Frame();
}
