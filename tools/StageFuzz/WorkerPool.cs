/*
 * Starts one process per worker and follows each in its own Watch task, which reads the worker's
 * standard output line by line: AT names the input being started, FAIL reports a failure and DONE
 * carries the closing totals. The tasks add to shared counters and a failure list, which Run reads
 * only after all of them have ended. Run then prints the summary and rebuilds failing inputs from
 * the seed and their index.
 */
using System.Diagnostics;
using System.Globalization;

namespace ParkPin.StageFuzz;

/// <summary>
/// Runs the inputs in worker processes of this program and watches them: a worker that dies or stops
/// answering is reported with the input it was on, which is written out for a rerun with <c>--only</c>.
/// </summary>
public sealed class WorkerPool
{
    // A worker that says nothing for this long is stuck on its input.
    static readonly TimeSpan Silence = TimeSpan.FromSeconds(60);

    readonly FuzzOptions options;
    /// <summary>
    /// Guards failures, taken, slowest and total; inputs is raised with Interlocked instead.
    /// </summary>
    readonly object gate = new();
    readonly List<string> failures = new();
    long inputs, taken;
    double slowest, total;

    public WorkerPool(FuzzOptions options) => this.options = options;

    public int Run()
    {
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, options.Workers).Select(Watch).ToArray();
        Task.WaitAll(workers);
        clock.Stop();

        Console.WriteLine($"stage fuzz, seed {options.Seed}: {inputs} inputs in {clock.Elapsed.TotalSeconds:0.0} s on {options.Workers} workers; "
            + $"{taken} taken and built (slowest {slowest:0.0} ms, mean {(taken > 0 ? total / taken : 0):0.00} ms), {inputs - taken} refused");
        Console.WriteLine(BuildTimes.Compare());
        // The count must match as well, so inputs that were never announced also make the run
        // fail.
        if (failures.Count == 0 && inputs == options.InputCount)
            return 0;
        var folder = options.OutDirectory ?? Directory.CreateTempSubdirectory("parkpin-fuzz-failures-").FullName;
        Directory.CreateDirectory(folder);
        var fuzz = Program.Inputs(options.Seed);
        foreach (var failure in failures.Take(20))
        {
            Console.WriteLine("FAILED " + failure);
            // Failure texts must therefore begin with the input's index and a space: "17 hung:
            // ..." writes input-17.json.
            var index = long.Parse(failure.Split(' ')[0], CultureInfo.InvariantCulture);
            File.WriteAllText(Path.Combine(folder, $"input-{index}.json"), fuzz.Make(index).Text);
        }
        Console.WriteLine($"{failures.Count} failures; their inputs are in {folder} (rerun one with --seed {options.Seed} --only I)");
        return 1;
    }

    async Task Watch(int worker)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under the dotnet host the process path is the host itself, so the assembly has to come
        // first, before the worker's own arguments.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in options.WorkerArguments(worker))
            start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var errors = new List<string>();
        // Standard error has to be drained even past the 40 lines kept, or a full pipe would block
        // the worker.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null && errors.Count < 40)
                errors.Add(e.Data);
        };
        process.BeginErrorReadLine();
        var at = "";
        var done = false;
        while (true)
        {
            var read = process.StandardOutput.ReadLineAsync();
            // The delay starts afresh for each line, so it limits the silence between lines and
            // not the whole run.
            if (await Task.WhenAny(read, Task.Delay(Silence)) != read)
            {
                // Ours to end: it has stopped answering.
                process.Kill(entireProcessTree: true);
                Fail($"{at} hung: no answer for {Silence.TotalSeconds:0} s (worker {worker})");
                return;
            }
            var line = await read;
            if (line == null)
                break;
            if (line.StartsWith("AT ", StringComparison.Ordinal))
            {
                // Remembered so that a later hang or death can be blamed on this input.
                at = line[3..];
                Interlocked.Increment(ref inputs);
            }
            else if (line.StartsWith("FAIL ", StringComparison.Ordinal))
                Fail(line[5..]);
            else if (line.StartsWith("DONE ", StringComparison.Ordinal))
                done = Count(line[5..]);
        }
        // Also waits for redirected error output to end, so errors is complete when it is read
        // below.
        await process.WaitForExitAsync();
        // A zero exit code is not enough: without a DONE line the worker stopped early. The "0"
        // keeps a number in front for Run to parse when no AT line came.
        if (!done || process.ExitCode != 0)
            Fail($"{(at.Length > 0 ? at : "0")} killed worker {worker} (exit code {process.ExitCode}): {string.Join(" / ", errors.Take(3))}");
    }

    bool Count(string summary)
    {
        // Fields are the count taken, the slowest and the summed milliseconds: "120 35.5 600.0"
        // alone gives a mean of 5.00 ms. Sums are added rather than means, so each input weighs
        // the same across workers.
        var f = summary.Split(' ');
        lock (gate)
        {
            taken += long.Parse(f[0], CultureInfo.InvariantCulture);
            slowest = Math.Max(slowest, double.Parse(f[1], CultureInfo.InvariantCulture));
            total += double.Parse(f[2], CultureInfo.InvariantCulture);
        }
        return true;
    }

    void Fail(string failure)
    {
        lock (gate)
            failures.Add(failure);
    }
}
