/*
 * Checks LogBook, which keeps its lines in memory and may also write them to a file and to
 * standard error, and the static Log that writes to the current app's book. Standard error is
 * replaced by a StringWriter for each test, and Said counts the lines that reached it. The tests
 * cover file rotation, the size limit, files that fail or cannot be opened, and listeners that
 * throw.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class LogTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("parkpin-log-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the real writer and not
    /// the replacement.
    /// </summary>
    readonly TextWriter realStandardError = Console.Error;
    readonly StringWriter standardError = new();

    /// <summary>
    /// Console.Error belongs to the whole process, so this relies on the assembly's tests running
    /// one at a time.
    /// </summary>
    public LogTests() => Console.SetError(standardError);

    public void Dispose()
    {
        Console.SetError(realStandardError);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Counts lines and not matches: a line that holds the fragment twice counts once.
    /// </summary>
    int Said(string fragment) => standardError.ToString().Split('\n').Count(l => l.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void The_log_file_receives_every_line_and_each_run_starts_a_new_file_keeping_the_last_few()
    {
        var file = Path.Combine(folder, "state", "parkpin", "parkpin.log"); // folders made on demand
        // The block closes the book before the file is read.
        using (var book = new LogBook(file, echoToStandardError: false, keptRuns: 3))
        {
            book.Write(LogLevel.Info, "开始");
            book.Write(LogLevel.Warning, "slow frame");
            book.Write(LogLevel.Error, "broken");
        }
        var lines = File.ReadAllLines(file);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[Info] 开始", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Warning] slow frame", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("[Error] broken", lines[2], StringComparison.Ordinal);

        // With the block above this makes five runs. Three files are kept, the current one
        // included: run 5 in the file itself, run 4 in ".1", run 3 in ".2"; runs 1 and 2 are gone.
        for (var run = 2; run <= 5; run++)
        {
            using var book = new LogBook(file, echoToStandardError: false, keptRuns: 3);
            book.Write(LogLevel.Info, $"run {run}");
        }
        Assert.EndsWith("run 5", Assert.Single(File.ReadAllLines(file)), StringComparison.Ordinal);
        Assert.EndsWith("run 4", Assert.Single(File.ReadAllLines(file + ".1")), StringComparison.Ordinal);
        Assert.EndsWith("run 3", Assert.Single(File.ReadAllLines(file + ".2")), StringComparison.Ordinal);
        Assert.Equal(3, Directory.GetFiles(Path.GetDirectoryName(file)!).Length);
        Assert.Equal("", standardError.ToString());
    }

    [Fact]
    public void A_run_that_reaches_the_size_limit_ends_its_file_with_a_note_and_keeps_every_line()
    {
        var file = Path.Combine(folder, "parkpin.log");
        using var book = new LogBook(file, echoToStandardError: false, maxFileBytes: 400);
        for (var i = 0; i < 40; i++)
            book.Write(LogLevel.Info, $"line {i} 螺丝");

        Assert.False(book.WritesFile);
        // The lower bound shows that the file was filled most of the way, and the extra 200 bytes
        // leave room for the closing note.
        Assert.InRange(new FileInfo(file).Length, 300, 400 + 200);
        Assert.Contains("reached its limit of 400 bytes", File.ReadAllLines(file)[^1], StringComparison.Ordinal);
        // The 40 lines plus the note: memory goes on taking lines after the file has stopped.
        Assert.Equal(41, book.Lines.Count);
        // The note goes to standard error even though echoing is off.
        Assert.Equal(1, Said("reached its limit"));
    }

    /// <summary>
    /// UnauthorizedAccessException and ObjectDisposedException do not derive from IOException, so
    /// catching that type alone would let two of these through.
    /// </summary>
    public static TheoryData<Exception> WriteFailures => new()
    {
        new IOException("No space left on device"),
        new UnauthorizedAccessException("Access to the path is denied"),
        new ObjectDisposedException("file"),
    };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void A_log_file_that_fails_never_throws_and_says_so_once_on_standard_error(Exception failure)
    {
        var disk = new FailingWriter(failure);
        using var book = new LogBook(disk, echoToStandardError: false);
        book.Write(LogLevel.Info, "start");
        book.Write(LogLevel.Error, "frame failed");
        book.Write(LogLevel.Info, "later");

        Assert.Equal(1, disk.Attempts); // a dead file is not tried on every line
        // The book adds a warning of its own about the failure; it is filtered out here and
        // checked on the next line.
        Assert.Equal(["start", "frame failed", "later"], book.Lines.Where(l => l.Level != LogLevel.Warning).Select(l => l.Text));
        Assert.Contains(failure.Message, Assert.Single(book.Lines, l => l.Level == LogLevel.Warning).Text, StringComparison.Ordinal);
        Assert.Equal(1, Said("cannot be written"));
        Assert.False(book.WritesFile);
    }

    [Fact]
    public void The_real_full_device_as_log_file_is_said_once_and_left_where_it_is()
    {
        if (!File.Exists("/dev/full"))
            return; // Linux only
        // This device can be opened but refuses each write for lack of space, so the failure comes
        // with writing and not with opening.
        using (var book = new LogBook("/dev/full", echoToStandardError: true))
        {
            book.Write(LogLevel.Info, "one");
            book.Write(LogLevel.Info, "two");
        }
        Assert.Equal(1, Said("cannot be written"));
        Assert.Equal(1, Said("[Info] two")); // echoed lines go on
        Assert.True(File.Exists("/dev/full"));
        // Rotation would have renamed the device to ".1"; it must leave it alone.
        Assert.False(File.Exists("/dev/full.1"));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_a_warning_and_the_book_still_works()
    {
        // An ordinary file stands where the log's folder would have to be, so opening fails in the
        // constructor and the warning precedes the first written line.
        var blocker = Path.Combine(folder, "a file");
        File.WriteAllText(blocker, "");
        using var book = new LogBook(Path.Combine(blocker, "parkpin.log"), echoToStandardError: false);
        book.Write(LogLevel.Error, "still kept");
        Assert.Equal(LogLevel.Warning, book.Lines[0].Level);
        Assert.Equal(new LogLine(LogLevel.Error, "still kept"), book.Lines[1]);
    }

    [Fact]
    public void A_failing_listener_is_reported_on_standard_error_and_the_line_is_still_kept()
    {
        // With no file and no echo, standard error can only hold the report about the listener.
        using var book = new LogBook(echoToStandardError: false);
        book.Written += _ => throw new InvalidOperationException("listener broke");
        book.Write(LogLevel.Info, "kept");
        Assert.Equal("kept", Assert.Single(book.Lines).Text);
        Assert.Equal(1, Said("listener broke"));
    }

    [Fact]
    public void The_log_facade_writes_to_the_app_that_runs_now()
    {
        using var first = new TestApp().Start();
        Log.Info("一");
        // Starting the second app makes it the target of Log; the first keeps just the line
        // written before.
        using var second = new TestApp().Start().ExpectError("error");
        Log.Info("info");
        Log.Warning("warning");
        Log.Error("error");

        Assert.Equal([new LogLine(LogLevel.Info, "一")], first.LogLines);
        Assert.Equal(
            [new LogLine(LogLevel.Info, "info"), new LogLine(LogLevel.Warning, "warning"), new LogLine(LogLevel.Error, "error")],
            second.LogLines);
        // The app is still running, so the line has to reach the file as it is written and not
        // only on closing.
        Assert.Contains("[Error] error", File.ReadAllText(Path.Combine(second.DataDirectory, "test.log")), StringComparison.Ordinal);
    }
}
