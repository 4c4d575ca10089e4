using ParkPin.Bus;
using ParkPin.Desktop;
using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Demo;

/// <summary>
/// Times the drawn frame of "BusGame" at its busiest layout under full load (<see cref="BusLoad"/> plays
/// it and keeps it there; its look before each frame counts as part of the engine's frame): the engine's
/// whole frame (step, gather, draw, show) beside <see cref="RawBusLoop"/> drawing the meshes, sprites, labels
/// and display of the frame the engine drew last, in alternating blocks in one window so both see the same
/// machine state and the same load.
/// Before timing, both draw the same frame and the pictures are compared. Reports wall time, the main
/// thread's CPU time and the whole process's, and what the engine's frame allocates.
/// </summary>
internal static class BusBench
{
    const int BlockFrames = 100;
    const int Blocks = 8;
    const float SecondsToLoad = 60;
    const float SecondsLoaded = 20;

    public static int Run(string[] args)
    {
        var dataFolder = Directory.CreateTempSubdirectory("parkpin-bus-bench-").FullName;
        Environment.SetEnvironmentVariable("PARKPIN_DATA_DIR", dataFolder);
        try
        {
            return Measure(dataFolder);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    static int Measure(string folder)
    {
        // Straight into the play scene, as the headless bot plays it: the launcher would take the game to its menu.
        using var host = new DesktopHost(BusScenes.Register, settingsPath: null, frameCap: 0);
        BusLoad.Prepare(host.App);
        var load = new BusLoad(host.App, (held, at) => host.Pointer.Override = new PointerState(held, at));
        host.Start(BusScenes.Play);
        long engineDraws = 0;
        void Frame()
        {
            load.Look();
            host.Frame(1f / 60);
            engineDraws += host.DrawCalls;
        }
        for (var i = 0; !load.Loaded; i++)
        {
            if (i > SecondsToLoad * 60)
            {
                Console.WriteLine($"the bus game did not come to full load within {SecondsToLoad} s: {load.Census()}");
                return 1;
            }
            Frame();
        }
        for (var i = 0; i < SecondsLoaded * 60; i++)
            Frame();

        var engineShot = Path.Combine(folder, "engine.png");
        var runner = new SnapshotRunner(SnapshotScript.Parse("shot engine"), folder, host.Pointer, host);
        host.Frame(1f / 60, runner);
        var census = load.Census();
        int differing, pixels;
        using (var first = new RawBusLoop(host))
        {
            var rawShot = Path.Combine(folder, "raw.png");
            first.Frame(rawShot);
            differing = DifferingPixels(engineShot, rawShot, out pixels);
        }

        // Each raw block draws the frame the engine has just drawn, so both follow the play.
        FrameTimes engine = default, rawLoop = default;
        long allocated = 0, rawDraws = 0;
        engineDraws = 0;
        for (var block = 0; block < Blocks; block++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            engine += FrameTimes.Measure(Frame, BlockFrames);
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            using var raw = new RawBusLoop(host);
            rawLoop += FrameTimes.Measure(() => raw.Frame(), BlockFrames);
            rawDraws += raw.DrawCalls * BlockFrames;
        }
        var frames = Blocks * BlockFrames;
        Console.WriteLine($"bus game, level {BusLoad.Level} under full load, at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {frames} frames each, {host.App.ObjectCount} objects;"
            + $" at the picture check: {census.Queued} queued ({census.Walking} walking), {census.SlotsHeld} slots held, {census.Driving} vehicles driving");
        Console.WriteLine($"  engine frame     {engine.Wall / frames:0.000} ms wall, {engine.Thread / frames:0.000} ms main-thread CPU, {engine.Process / frames:0.000} ms process CPU, {engineDraws / (double)frames:0.0} draws, {allocated / (double)frames:0} B allocated");
        Console.WriteLine($"  raw Raylib loop  {rawLoop.Wall / frames:0.000} ms wall, {rawLoop.Thread / frames:0.000} ms main-thread CPU, {rawLoop.Process / frames:0.000} ms process CPU, {rawDraws / (double)frames:0.0} draws");
        Console.WriteLine($"  ratio            {engine.Wall / rawLoop.Wall:0.00} wall, {engine.Thread / rawLoop.Thread:0.00} main-thread CPU (target at most 1.25)");
        Console.WriteLine($"  same picture     {(differing == 0 ? "yes" : $"NO: {differing} of {pixels} pixels differ")}");
        Console.WriteLine($"  play meanwhile   {load.Taps} taps, {load.StoodBack} vehicles stood back, {load.Refreshes} passenger refreshes");
        return host.Threw || host.App.Log.HasErrors || differing != 0 ? 1 : 0;
    }

    static int DifferingPixels(string a, string b, out int pixels)
    {
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        try
        {
            pixels = first.Width * first.Height;
            if (first.Width != second.Width || first.Height != second.Height)
                return pixels;
            var differing = 0;
            for (var y = 0; y < first.Height; y++)
            {
                for (var x = 0; x < first.Width; x++)
                    differing += Raylib.GetImageColor(first, x, y).Equals(Raylib.GetImageColor(second, x, y)) ? 0 : 1;
            }
            return differing;
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }
}
