namespace ParkPin.Desktop;

/// <summary>
/// How long uploading a picture takes, learnt from the uploads so far, so that work ahead of first use
/// only starts an upload that fits in the time a frame has left: one large picture can take longer on a
/// software GL than a whole frame.
/// </summary>
internal sealed class UploadPace
{
    // A first guess on the slow side, until an upload has been timed.
    double millisecondsPerMegabyte = 2;

    /// <summary>Learns from one upload of <paramref name="bytes"/> that took <paramref name="milliseconds"/>.</summary>
    public void Timed(long bytes, double milliseconds)
    {
        if (bytes <= 0)
            return;
        var rate = milliseconds / (bytes / 1e6);
        // Mostly the last few: the driver's speed changes as the game warms up.
        millisecondsPerMegabyte = 0.7 * millisecondsPerMegabyte + 0.3 * rate;
    }

    /// <summary>The time an upload of <paramref name="bytes"/> is expected to take.</summary>
    public double Estimate(long bytes) => bytes / 1e6 * millisecondsPerMegabyte;

    /// <summary>
    /// Whether an upload of <paramref name="bytes"/> should start with <paramref name="milliseconds"/> left
    /// of a frame whose spare time is at most <paramref name="frameMilliseconds"/>: when it fits, or, for
    /// one that fits in no frame's spare time, when the frame has most of its spare time left.
    /// </summary>
    public bool Fits(long bytes, double milliseconds, double frameMilliseconds)
    {
        var estimate = Estimate(bytes);
        return estimate <= milliseconds || (estimate > frameMilliseconds && milliseconds >= 0.75 * frameMilliseconds);
    }
}
