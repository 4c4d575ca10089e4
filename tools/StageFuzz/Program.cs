using System.Diagnostics;
using ParkPin.Engine;

namespace ParkPin.StageFuzz;

/// <summary>
/// Fuzzes the stage loader and the stage build with a fixed seed, in worker processes so that an input that
/// kills a process is caught and named:
/// <c>dotnet run -c Release --project tools/StageFuzz -- [--inputs N] [--seed S] [--workers W] [--out DIR]</c>;
/// <c>--only I</c> runs input I alone and prints it. Exits 1 when any input was mishandled or a worker died.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = FuzzOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine("usage: StageFuzz [--inputs N] [--seed S] [--workers W] [--out DIR] [--only I]");
            return 2;
        }
        if (options.Worker is { } worker)
            return RunWorker(options, worker);
        if (options.Only is { } only)
            return RunOne(options, only);
        return new WorkerPool(options).Run();
    }

    /// <summary>The inputs, started from every shipped stage.</summary>
    public static FuzzInputs Inputs(int seed)
    {
        using var app = new App(new AppOptions { LogFile = "", EchoLogToStandardError = false, DataDirectory = Path.GetTempPath() });
        var stages = GameResources.List("Data/Stages").Select(p => (p, GameResources.LoadText(p)!)).ToList();
        return new FuzzInputs(seed, stages);
    }

    // Protocol on standard output: "AT i" before input i, "FAIL i why" after a mishandled one, then
    // "DONE taken slowest-build-ms total-build-ms".
    static int RunWorker(FuzzOptions options, int worker)
    {
        var inputs = Inputs(options.Seed);
        using var fuzz = new FuzzWorker();
        long taken = 0;
        double slowest = 0, total = 0;
        for (long i = worker; i < options.InputCount; i += options.Workers)
        {
            Console.Out.WriteLine($"AT {i}");
            var (_, text) = inputs.Make(i);
            string? problem;
            TimeSpan? built;
            try
            {
                problem = fuzz.Run(text, out built);
            }
            catch (Exception e)
            {
                (problem, built) = ($"threw {e.GetType().Name}: {e.Message}", null);
            }
            if (problem != null)
                Console.Out.WriteLine($"FAIL {i} {problem.ReplaceLineEndings(" ")}");
            if (built is { } t)
            {
                taken++;
                slowest = Math.Max(slowest, t.TotalMilliseconds);
                total += t.TotalMilliseconds;
            }
        }
        Console.Out.WriteLine($"DONE {taken} {slowest:0.0} {total:0.0}");
        return 0;
    }

    static int RunOne(FuzzOptions options, long index)
    {
        var (kind, text) = Inputs(options.Seed).Make(index);
        Console.WriteLine($"input {index} ({kind}):\n{text}");
        using var fuzz = new FuzzWorker();
        var problem = fuzz.Run(text, out var built);
        Console.WriteLine(problem ?? (built == null ? "refused as it should be" : $"built in {built.Value.TotalMilliseconds:0.0} ms"));
        return problem == null ? 0 : 1;
    }
}
