using BenchmarkDotNet.Attributes;

namespace ParkPin.Bench;

/// <summary>
/// The busiest shipped screw stage (<c>Copies</c> 1, <c>Resting</c> false), and how the cost grows with the
/// stage: 1, 10 and 100 copies of it (10, 100 and 1,000 planks). Each is a game frame (components, one
/// physics step, callbacks) and the engine's physics step alone (catching up with the scene, writing back,
/// callbacks), beside the physics library stepping the same bodies and joints: with every body kept awake
/// (planks swinging), and left to rest as between the player's moves (all asleep). All three step one and
/// the same stage (each benchmark runs in a process of its own), so memory layout plays no part in the ratio.
/// </summary>
[MemoryDiagnoser]
public class ScrewStageBenchmark
{
    ScrewStage stage = null!;

    [Params(1, 10, 100)]
    public int Copies { get; set; }

    [Params(false, true)]
    public bool Resting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        stage = new ScrewStage(Copies, Resting);
        Console.WriteLine($"// {Copies} × stage {stage.Name}: {stage.Planks} planks, {stage.AwakeBodies()}");
    }

    [GlobalCleanup]
    public void Cleanup() => stage.Dispose();

    [Benchmark(Baseline = true)]
    public void RawPhysicsStep() => stage.RawStep();

    [Benchmark]
    public void PhysicsStep() => stage.PhysicsStep();

    [Benchmark]
    public void GameFrame() => stage.Frame();
}
