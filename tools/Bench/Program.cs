using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Running;

namespace ParkPin.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet by default; <c>--quick</c> prints a rough frame cost and allocation of the busy
    /// scene in a second, and <c>--bus [seconds] [types]</c> those of the loaded bus game (see
    /// <see cref="BusQuick"/>), for a look while developing.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--quick")
        {
            Quick();
            return;
        }
        if (args.Length > 0 && args[0] == "--bus")
        {
            var seconds = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 120;
            BusQuick.Run(seconds, types: args.Contains("types"));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    static void Quick()
    {
        // PARKPIN_BUSY="objects,routines,tweens" varies the load, to see what each part costs.
        var parts = (Environment.GetEnvironmentVariable("PARKPIN_BUSY") ?? "1000,200,300").Split(',').Select(int.Parse).ToArray();
        using var scene = new BusyScene(parts[0], parts[1], parts[2]);
        const int frames = 2000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            scene.Step();
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"busy scene: {clock.Elapsed.TotalMicroseconds / frames:F1} µs/frame, {allocated / (double)frames:F1} B/frame, {scene.App.ObjectCount} objects");
    }
}
