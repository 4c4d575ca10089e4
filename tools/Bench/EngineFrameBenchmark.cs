using BenchmarkDotNet.Attributes;

namespace ParkPin.Bench;

/// <summary>One frame of the busy scene: 1,000 objects with two components, 200 routines, 300 tweens.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    BusyScene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = new BusyScene();

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void Step() => scene.Step();
}
