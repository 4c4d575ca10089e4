using ParkPin.Desktop;

namespace ParkPin.Desktop.Tests;

public class UploadPaceTests
{
    const long Megabyte = 1_000_000;

    // After uploads at 1 ms a megabyte, with 12 ms of spare time in a frame.
    [Theory]
    [InlineData(4, 5.0, true)] // fits
    [InlineData(6, 5.0, false)] // would run past the frame
    [InlineData(20, 8.0, false)] // fits in no frame, and most of this one is gone
    [InlineData(20, 9.5, true)] // fits in no frame: goes in one that has most of its spare time
    public void An_upload_starts_when_it_is_expected_to_fit(long megabytes, double left, bool starts)
    {
        var pace = new UploadPace();
        for (var i = 0; i < 20; i++)
            pace.Timed(10 * Megabyte, 10);
        Assert.Equal(starts, pace.Fits(megabytes * Megabyte, left, frameMilliseconds: 12));
    }

    [Fact]
    public void The_estimate_follows_the_latest_uploads()
    {
        var pace = new UploadPace();
        for (var i = 0; i < 20; i++)
            pace.Timed(Megabyte, 1);
        var before = pace.Estimate(Megabyte);
        pace.Timed(Megabyte, 9);
        Assert.InRange(before, 0.99, 1.01);
        Assert.InRange(pace.Estimate(Megabyte), 3, 4);
    }
}
