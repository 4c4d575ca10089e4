namespace ParkPin.Desktop;

/// <summary>
/// Milestones of the start, when <see cref="Variable"/> is set: each <see cref="Mark"/> keeps its time and
/// thread, and the first frame's present writes them all to standard error, in milliseconds since the
/// first mark (the start of <c>Main</c>). Off, a mark costs one field read.
/// </summary>
internal static class StartTrace
{
    /// <summary>Environment variable that turns the trace on.</summary>
    public const string Variable = "PARKPIN_START_TRACE";

    static readonly List<(long Ticks, int Thread, string What)>? marks =
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) ? null : new();

    /// <summary>Keeps the time of <paramref name="what"/>, on any thread.</summary>
    public static void Mark(string what)
    {
        if (marks == null)
            return;
        var now = DateTime.UtcNow.Ticks;
        lock (marks)
            marks.Add((now, Environment.CurrentManagedThreadId, what));
    }

    /// <summary>Marks the first frame shown and writes every mark; later calls do nothing.</summary>
    public static void FirstFrameShown()
    {
        if (marks == null)
            return;
        Mark("first frame shown");
        lock (marks)
        {
            var started = marks[0].Ticks;
            Console.Error.WriteLine($"start-trace\tunix-us\t{(started - DateTime.UnixEpoch.Ticks) / 10}");
            foreach (var (ticks, thread, what) in marks)
                Console.Error.WriteLine($"start-trace\t{(ticks - started) / 10000.0:F1}\t{thread}\t{what}");
            marks.Clear();
        }
    }
}
