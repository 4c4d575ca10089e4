using System.Globalization;

namespace ParkPin.StageFuzz;

/// <summary>The fuzz run's command line.</summary>
public sealed class FuzzOptions
{
    public long InputCount { get; private set; } = 100_000;

    public int Seed { get; private set; } = 1;

    public int Workers { get; private set; } = Math.Clamp(Environment.ProcessorCount, 1, 8);

    /// <summary>Where inputs that failed are written; a new temporary folder when not given.</summary>
    public string? OutDirectory { get; private set; }

    /// <summary>Set in a worker process: which share of the inputs it runs.</summary>
    public int? Worker { get; private set; }

    /// <summary>Runs this one input alone.</summary>
    public long? Only { get; private set; }

    /// <summary>The options, or null when the command line is not understood.</summary>
    public static FuzzOptions? Parse(string[] args)
    {
        var options = new FuzzOptions();
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            var ok = args[i] switch
            {
                "--inputs" => Number(value, v => options.InputCount = v),
                "--seed" => Number(value, v => options.Seed = (int)v),
                "--workers" => Number(value, v => options.Workers = (int)Math.Max(1, v)),
                "--worker" => Number(value, v => options.Worker = (int)v),
                "--only" => Number(value, v => options.Only = v),
                "--out" => Set(() => options.OutDirectory = value),
                _ => false,
            };
            if (!ok)
                return null;
        }
        return args.Length % 2 == 0 ? options : null;
    }

    /// <summary>The arguments that make a worker process run share <paramref name="worker"/> of these inputs.</summary>
    public IEnumerable<string> WorkerArguments(int worker) =>
        ["--inputs", Text(InputCount), "--seed", Text(Seed), "--workers", Text(Workers), "--worker", Text(worker)];

    static bool Number(string text, Action<long> set)
    {
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < 0)
            return false;
        set(v);
        return true;
    }

    static bool Set(Action set)
    {
        set();
        return true;
    }

    static string Text(long v) => v.ToString(CultureInfo.InvariantCulture);
}
