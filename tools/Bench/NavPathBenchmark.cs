using System.Numerics;
using BenchmarkDotNet.Attributes;
using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>
/// Path queries over a bus-scene-sized mesh (<see cref="BusLotLayout"/>): ours (A* over the pieces,
/// then string pulling) beside a plain centre-to-centre A* without string pulling and beside the
/// straight-line distance, each over the same three trips (figures are per trip).
/// </summary>
[MemoryDiagnoser]
public class NavPathBenchmark
{
    readonly NavPath path = new();
    NavMesh mesh = null!;
    CentreAStar centres = null!;
    // Made once, so that calling them allocates nothing.
    Func<Vector3, Vector3, float> straight = null!, centreToCentre = null!, query = null!;

    [GlobalSetup]
    public void Setup()
    {
        mesh = NavMesh.Build(BusLotLayout.Shapes());
        centres = new CentreAStar(mesh);
        straight = Vector3.Distance;
        centreToCentre = centres.Length;
        query = (from, to) =>
        {
            mesh.CalculatePath(from, to, path);
            return path.Count;
        };
        Console.WriteLine($"// mesh: {mesh.Polygons.Count} pieces");
        foreach (var (from, to) in BusLotLayout.Trips)
        {
            mesh.CalculatePath(from, to, path);
            Console.WriteLine($"// {from} → {to}: {path.Count} corners, {path.Length:F1} long; centre to centre {centres.Length(from, to):F1}");
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = 3)]
    public float StraightLine() => OverTrips(straight);

    [Benchmark(OperationsPerInvoke = 3)]
    public float CentreToCentreAStar() => OverTrips(centreToCentre);

    [Benchmark(OperationsPerInvoke = 3)]
    public float PathQuery() => OverTrips(query);

    static float OverTrips(Func<Vector3, Vector3, float> measure)
    {
        var sum = 0f;
        foreach (var (from, to) in BusLotLayout.Trips)
            sum += measure(from, to);
        return sum;
    }
}
