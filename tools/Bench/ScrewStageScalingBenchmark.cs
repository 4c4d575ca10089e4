using BenchmarkDotNet.Attributes;

namespace ParkPin.Bench;

/// <summary>
/// How the game frame's cost grows with the stage: the busiest shipped stage 1, 10 and 100 times over (10, 100
/// and 1,000 planks), each beside the physics library stepping the same bodies and joints alone; with every
/// body kept awake (planks swinging), and left to rest as between moves (asleep). The engine's physics step
/// alone (catching up with the scene, writing back, callbacks) shows the bridge's own share of the frame.
/// </summary>
[MemoryDiagnoser]
public class ScrewStageScalingBenchmark
{
    ScrewStage game = null!;
    ScrewStage raw = null!;

    [Params(1, 10, 100)]
    public int Copies { get; set; }

    [Params(false, true)]
    public bool Resting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new ScrewStage(Copies, Resting);
        raw = new ScrewStage(Copies, Resting);
        Console.WriteLine($"// {Copies} × stage {game.Name}: {game.Planks} planks, {game.AwakeBodies()}");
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
    public void PhysicsStep() => game.PhysicsStep();

    [Benchmark]
    public void GameFrame() => game.Frame();
}
