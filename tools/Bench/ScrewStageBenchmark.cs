using BenchmarkDotNet.Attributes;

namespace ParkPin.Bench;

/// <summary>
/// The busiest shipped screw stage (<c>Copies</c> 1, <c>Resting</c> false), and how the cost grows with the
/// stage: 1, 10 and 100 copies of it (10, 100 and 1,000 planks). Each is a game frame (components, one
/// physics step, callbacks) and the engine's physics step alone (catching up with the scene, writing back,
/// callbacks), beside the physics library stepping the same bodies and joints, each on its own copy: with
/// every body kept awake (planks swinging), and left to rest as between the player's moves (all asleep).
/// </summary>
[MemoryDiagnoser]
public class ScrewStageBenchmark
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
