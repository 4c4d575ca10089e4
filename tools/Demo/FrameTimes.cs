using System.Diagnostics;

namespace ParkPin.Demo;

/// <summary>
/// Time spent on a run of frames: wall time, the main thread's CPU time and the whole process's (the software
/// renderer rasterises on threads of its own, so wall time alone mostly shows the rasteriser).
/// </summary>
internal readonly record struct FrameTimes(double Wall, double Thread, double Process)
{
    public static FrameTimes operator +(FrameTimes a, FrameTimes b) => new(a.Wall + b.Wall, a.Thread + b.Thread, a.Process + b.Process);

    /// <summary>Runs <paramref name="frame"/> <paramref name="frames"/> times and times the run, in milliseconds.</summary>
    public static FrameTimes Measure(Action frame, int frames)
    {
        var wall = Stopwatch.StartNew();
        var thread = CpuClock.ThreadMilliseconds();
        var process = CpuClock.ProcessMilliseconds();
        for (var i = 0; i < frames; i++)
            frame();
        return new FrameTimes(wall.Elapsed.TotalMilliseconds, CpuClock.ThreadMilliseconds() - thread, CpuClock.ProcessMilliseconds() - process);
    }
}
