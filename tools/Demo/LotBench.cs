using System.Diagnostics;
using ParkPin.Desktop;
using Raylib_cs;

namespace ParkPin.Demo;

/// <summary>
/// Times a frame of the full lot (<see cref="LotScene"/>): the engine's whole frame (step, gather, draw,
/// show) beside <see cref="RawLotLoop"/> drawing the same merged meshes, in alternating blocks in one
/// window so both see the same machine state. Reports wall time, the main thread's CPU time and the
/// whole process's (the software renderer draws on threads of its own), and what the engine's frame
/// allocates.
/// </summary>
internal static class LotBench
{
    const int Warmup = 120;
    const int BlockFrames = 100;
    const int Blocks = 8;

    public static int Run(string[] args)
    {
        using var host = new DesktopHost(LotScene.Configure, settingsPath: null, frameCap: 0);
        host.Start(LotScene.Name);
        host.Frame(1f / 60);
        var raw = new RawLotLoop(host);
        for (var i = 0; i < Warmup; i++)
        {
            host.Frame(1f / 60);
            raw.Frame();
        }
        Times engine = default, rawLoop = default;
        long allocated = 0;
        for (var block = 0; block < Blocks; block++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            engine += Measure(() => host.Frame(1f / 60));
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            rawLoop += Measure(raw.Frame);
        }
        var frames = Blocks * BlockFrames;
        Console.WriteLine($"full lot at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {frames} frames each, {host.App.ObjectCount} objects:");
        Console.WriteLine($"  engine frame     {engine.Wall / frames:0.000} ms wall, {engine.Thread / frames:0.000} ms main-thread CPU, {engine.Process / frames:0.000} ms process CPU, {host.DrawCalls} draws, {allocated / (double)frames:0} B allocated");
        Console.WriteLine($"  raw Raylib loop  {rawLoop.Wall / frames:0.000} ms wall, {rawLoop.Thread / frames:0.000} ms main-thread CPU, {rawLoop.Process / frames:0.000} ms process CPU, {raw.DrawCalls} draws");
        Console.WriteLine($"  ratio            {engine.Wall / rawLoop.Wall:0.00} wall, {engine.Thread / rawLoop.Thread:0.00} main-thread CPU (target at most 1.25)");
        Console.WriteLine($"  frames a second  {1000 * frames / engine.Wall:0} (target 60: at most 16.7 ms)");
        return host.Threw || host.App.Log.HasErrors ? 1 : 0;
    }

    static Times Measure(Action frame)
    {
        var wall = Stopwatch.StartNew();
        var thread = CpuClock.ThreadMilliseconds();
        var process = CpuClock.ProcessMilliseconds();
        for (var i = 0; i < BlockFrames; i++)
            frame();
        return new Times(wall.Elapsed.TotalMilliseconds, CpuClock.ThreadMilliseconds() - thread, CpuClock.ProcessMilliseconds() - process);
    }

    readonly record struct Times(double Wall, double Thread, double Process)
    {
        public static Times operator +(Times a, Times b) => new(a.Wall + b.Wall, a.Thread + b.Thread, a.Process + b.Process);
    }
}
