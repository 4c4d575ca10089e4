/*
 * Checks the tab-separated log that FrameLog writes, by feeding it two frames and reading the file
 * back. The first read comes while the log is still open, and the second after Dispose, which is
 * when the frame rows must be there.
 */
using ParkPin.Desktop;
using ParkPin.Testing;

namespace ParkPin.Desktop.Tests;

public class FrameLogTests
{
    [Fact]
    public void The_first_present_is_written_at_once_and_every_frame_with_its_scene_and_its_step_and_draw_times_on_closing()
    {
        using var test = new TestApp();
        var path = Path.Combine(test.DataDirectory, "frames.tsv");
        // A tick is 100 nanoseconds, so a tenth of the ticks is microseconds since the Unix epoch,
        // the unit of the first line's time.
        var before = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
        var log = new FrameLog(path);
        log.Presented("health", 1.5, 2.25);
        var first = File.ReadAllLines(path);
        Assert.Single(first);
        var fields = first[0].Split('\t');
        Assert.Equal(FrameLog.FirstFrameKey, fields[0]);
        Assert.InRange(long.Parse(fields[1]), before, (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10);

        log.Presented("SelectScene", 0, 12);
        log.Dispose();
        // Past the first line and the # lines, a row holds index, time, scene, step and draw.
        var frames = File.ReadAllLines(path).Skip(1).Where(l => !l.StartsWith('#')).Select(l => l.Split('\t')).ToArray();
        Assert.Equal(["0", "1"], frames.Select(f => f[0]));
        Assert.Equal(["health", "SelectScene"], frames.Select(f => f[2]));
        Assert.Equal(["1.50", "0.00"], frames.Select(f => f[3]));
        Assert.Equal(["2.25", "12.00"], frames.Select(f => f[4]));
        Assert.All(frames, f => Assert.True(double.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture) >= 0));
    }
}
