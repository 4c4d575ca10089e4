using System.Diagnostics;

namespace ParkPin.Desktop;

/// <summary>
/// Work done ahead of its first use in the time frames leave over: after a frame is shown, steps of the
/// sources run one after another for what is left of the frame's <see cref="FrameMilliseconds"/>. A source
/// is a step, told the milliseconds left, that returns whether it did anything; the first source with work
/// that fits takes the step, and one with nothing to do now (or ever again) is passed over.
/// </summary>
internal sealed class WarmUp(params Func<double, bool>[] sources)
{
    /// <summary>How long a frame runs, its own work and the warm-up together, before the warm-up waits for the next.</summary>
    public const double FrameMilliseconds = 12;

    /// <summary>Runs steps until <paramref name="milliseconds"/> have passed or no source has one.</summary>
    public void Run(double milliseconds)
    {
        var started = Stopwatch.GetTimestamp();
        double left;
        while ((left = milliseconds - Stopwatch.GetElapsedTime(started).TotalMilliseconds) > 0 && RunOne(left))
        {
        }
    }

    /// <summary>Runs one step of the first source that has one fitting in <paramref name="milliseconds"/>; false when none has.</summary>
    public bool RunOne(double milliseconds)
    {
        foreach (var source in sources)
        {
            if (source(milliseconds))
                return true;
        }
        return false;
    }
}
