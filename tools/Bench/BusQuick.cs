using System.Diagnostics;
using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>
/// A look at the loaded bus game while developing: plays it for a while and prints, every ten seconds of
/// play, what is going on, the frame cost and the bytes allocated; with <c>types</c>, instead, which types
/// the runtime's allocation samples (one about every 100 KB) fell on over the whole play.
/// </summary>
public static class BusQuick
{
    const int BlockFrames = 600;

    public static void Run(float seconds, bool types)
    {
        using var play = new BusPlay();
        if (!play.BringToLoad(5))
        {
            Console.WriteLine($"never fully loaded: {play.Load.Census()}");
            return;
        }
        if (types)
        {
            SampleTypes(play, seconds);
            return;
        }
        for (var block = 0; block < seconds * 60 / BlockFrames; block++)
        {
            long bytes = 0;
            var allocating = 0;
            var (queued, walking, held, driving) = (0, 0, 0, 0);
            var clock = new Stopwatch();
            for (var i = 0; i < BlockFrames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                clock.Start();
                play.Step();
                clock.Stop();
                var made = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes += made;
                allocating += made > 0 ? 1 : 0;
                var c = play.Load.Census();
                (queued, walking, held, driving) = (queued + c.Queued, walking + c.Walking, held + c.SlotsHeld, driving + c.Driving);
            }
            double Mean(long n) => n / (double)BlockFrames;
            Console.WriteLine($"{clock.Elapsed.TotalMicroseconds / BlockFrames,6:F1} µs/frame {Mean(bytes),6:F1} B/frame ({allocating} frames allocate);"
                + $" on average {Mean(queued):F1} queued, {Mean(walking):F1} walking, {Mean(held):F1} slots held, {Mean(driving):F1} driving;"
                + $" {play.Load.Taps} taps, {play.Load.Refreshes} refreshes, {play.Load.StoodBack} stood back, {play.App.Log.Lines.Count(l => l.Level == LogLevel.Error)} errors");
        }
    }

    static void SampleTypes(BusPlay play, float seconds)
    {
        using var samples = new AllocationTypes();
        samples.Recording = true;
        for (var i = 0; i < seconds * 60; i++)
            play.Step();
        samples.Recording = false;
        lock (samples.Samples)
        {
            foreach (var (name, n) in samples.Samples.OrderByDescending(p => p.Value))
                Console.WriteLine($"{n,5} {name}");
        }
    }
}
