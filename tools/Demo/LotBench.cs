using ParkPin.Desktop;
using Raylib_cs;

namespace ParkPin.Demo;

/// <summary>
/// Times a frame of the full lot (<see cref="LotScene"/>): the engine's whole frame (step, gather, draw,
/// show) beside <see cref="RawLotLoop"/> drawing the same merged meshes, in alternating blocks in one
/// window so both see the same machine state. Reports wall time, the main thread's CPU time and the
/// whole process's (the software renderer draws on threads of its own), and what the engine's frame
/// allocates. Two more raw loops draw the figures' moving parts the other ways (a draw per part, a CPU
/// re-skin per figure), beside the shader posing the engine uses.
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
        // The other ways of drawing the moving parts, measured in the same blocks.
        var perPart = new RawLotLoop(host, RawLotLoop.Figures.PerPart);
        var cpuSkinned = new RawLotLoop(host, RawLotLoop.Figures.CpuSkinned);
        for (var i = 0; i < Warmup; i++)
        {
            host.Frame(1f / 60);
            raw.Frame();
            perPart.Frame();
            cpuSkinned.Frame();
        }
        FrameTimes engine = default, rawLoop = default, rawPerPart = default, rawCpuSkinned = default;
        long allocated = 0;
        for (var block = 0; block < Blocks; block++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            engine += FrameTimes.Measure(() => host.Frame(1f / 60), BlockFrames);
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            rawLoop += FrameTimes.Measure(raw.Frame, BlockFrames);
            rawPerPart += FrameTimes.Measure(perPart.Frame, BlockFrames);
            rawCpuSkinned += FrameTimes.Measure(cpuSkinned.Frame, BlockFrames);
        }
        cpuSkinned.Dispose();
        var frames = Blocks * BlockFrames;
        Console.WriteLine($"full lot at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {frames} frames each, {host.App.ObjectCount} objects:");
        Console.WriteLine($"  engine frame     {engine.Wall / frames:0.000} ms wall, {engine.Thread / frames:0.000} ms main-thread CPU, {engine.Process / frames:0.000} ms process CPU, {host.DrawCalls} draws, {allocated / (double)frames:0} B allocated");
        Console.WriteLine($"  raw Raylib loop  {rawLoop.Wall / frames:0.000} ms wall, {rawLoop.Thread / frames:0.000} ms main-thread CPU, {rawLoop.Process / frames:0.000} ms process CPU, {raw.DrawCalls} draws");
        Console.WriteLine($"  figures as parts {rawPerPart.Wall / frames:0.000} ms wall, {rawPerPart.Thread / frames:0.000} ms main-thread CPU (raw loop, one draw per figure part: {perPart.DrawCalls} draws)");
        Console.WriteLine($"  figures on CPU   {rawCpuSkinned.Wall / frames:0.000} ms wall, {rawCpuSkinned.Thread / frames:0.000} ms main-thread CPU (raw loop, figures re-skinned into dynamic meshes: {cpuSkinned.DrawCalls} draws)");
        Console.WriteLine($"  ratio            {engine.Wall / rawLoop.Wall:0.00} wall, {engine.Thread / rawLoop.Thread:0.00} main-thread CPU (target at most 1.25)");
        Console.WriteLine($"  frames a second  {1000 * frames / engine.Wall:0} (target 60: at most 16.7 ms)");
        return host.Threw || host.App.Log.HasErrors ? 1 : 0;
    }
}
