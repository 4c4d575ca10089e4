using System.Diagnostics;
using System.Globalization;
using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>
/// Wall time of every frame for the measurement scripts, when <see cref="Variable"/> names a file: the
/// time from one frame's present to the next, the scene it showed, and how much of it the step and the
/// drawing took (so a long frame says which half to look at). The first frame's line, with the
/// Unix time it was presented, is written at once (so a script can time the start from outside and stop
/// the game); the rest is kept in memory and written when the game closes, so logging costs a frame
/// nothing.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    /// <summary>Environment variable naming the file to write.</summary>
    public const string Variable = "PARKPIN_FRAME_LOG";

    /// <summary>The line that carries the first frame's present time, in microseconds since the Unix epoch.</summary>
    public const string FirstFrameKey = "first-frame-unix-us";

    readonly string path;
    readonly List<(double Milliseconds, string Scene, double Step, double Draw)> frames = new(4096);
    long lastPresent = Stopwatch.GetTimestamp();

    public FrameLog(string path) => this.path = path;

    /// <summary>The log the environment asks for, or none.</summary>
    public static FrameLog? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new FrameLog(Path.GetFullPath(path)) : null;

    /// <summary>Call right after a frame was presented, with the milliseconds its step and its drawing took.</summary>
    public void Presented(string scene, double stepMilliseconds, double drawMilliseconds)
    {
        var now = Stopwatch.GetTimestamp();
        frames.Add((Stopwatch.GetElapsedTime(lastPresent, now).TotalMilliseconds, scene, stepMilliseconds, drawMilliseconds));
        lastPresent = now;
        if (frames.Count == 1)
            Write(append: false, $"{FirstFrameKey}\t{(DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10}\n");
    }

    public void Dispose()
    {
        var text = new System.Text.StringBuilder("# frame\tms since the previous present (frame 0: since the window was asked for)\tscene\tstep ms\tdraw ms\n");
        for (var i = 0; i < frames.Count; i++)
            text.Append(CultureInfo.InvariantCulture, $"{i}\t{frames[i].Milliseconds:0.00}\t{frames[i].Scene}\t{frames[i].Step:0.00}\t{frames[i].Draw:0.00}\n");
        Write(append: true, text.ToString());
    }

    void Write(bool append, string text)
    {
        try
        {
            if (append)
                File.AppendAllText(path, text);
            else
                File.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"frame log {path} not written: {e.Message}");
        }
    }
}
