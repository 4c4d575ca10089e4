using System.Numerics;
using BenchmarkDotNet.Attributes;
using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>
/// One frame with 40 nav agents driving the ring road of a bus-scene-sized mesh, avoidance on, each
/// asking for its next corner when near the last; beside one frame with 40 objects that a component
/// moves straight by the same distance.
/// </summary>
[MemoryDiagnoser]
public class NavAgentsBenchmark
{
    const int Agents = 40;
    BenchApp agents = null!;
    BenchApp movers = null!;

    [GlobalSetup]
    public void Setup()
    {
        movers = new BenchApp(BuildMovers);
        agents = new BenchApp(BuildAgents);
        for (var i = 0; i < 600; i++)
        {
            agents.Step();
            movers.Step();
        }
        var moving = agents.App.Navigation.Agents.Count(a => a.Velocity != Vector3.Zero);
        Console.WriteLine($"// {agents.App.Navigation.Agents.Count} agents, {moving} moving after 10 s");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        agents.Dispose();
        movers.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void StraightMovers() => movers.Step();

    [Benchmark]
    public void NavAgents() => agents.Step();

    static void BuildMovers()
    {
        for (var i = 0; i < Agents; i++)
        {
            var o = new SceneObject($"mover {i}");
            o.Transform.Position = new Vector3(1 + i % 20, 0, 1.5f + i / 20 * 27);
            o.AddComponent<StraightMover>();
        }
    }

    static void BuildAgents()
    {
        var surface = new SceneObject("ground").AddComponent<NavMeshSurface>();
        foreach (var shape in BusLotLayout.Shapes())
            surface.AddShape(shape.Select(p => new Vector2(p.X, p.Z)).ToArray());
        // Spread along the ring's centre line, each heading for the next corner ahead of it.
        var corners = BusLotLayout.RingCorners;
        var sides = corners.Select((c, i) => Vector3.Distance(c, corners[(i + 1) % 4])).ToArray();
        var perimeter = sides.Sum();
        for (var i = 0; i < Agents; i++)
        {
            var along = perimeter * i / Agents;
            var side = 0;
            while (along > sides[side])
                along -= sides[side++];
            var from = corners[side];
            var to = corners[(side + 1) % 4];
            var o = new SceneObject($"agent {i}");
            o.Transform.Position = from + (to - from) * (along / sides[side]);
            var agent = o.AddComponent<NavAgent>();
            agent.Radius = 0.6f;
            agent.StoppingDistance = 1;
            o.AddComponent<RingDriver>().Next = (side + 1) % 4;
        }
    }
}
