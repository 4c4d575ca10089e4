using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class LogTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("parkpin-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_log_file_receives_every_line_and_a_new_book_appends_to_it()
    {
        var file = Path.Combine(folder, "state", "parkpin", "parkpin.log"); // folders made on demand
        using (var book = new LogBook(file, echoToStandardError: false))
        {
            book.Write(LogLevel.Info, "开始");
            book.Write(LogLevel.Warning, "slow frame");
            book.Write(LogLevel.Error, "broken");
        }
        using (var book = new LogBook(file, echoToStandardError: false))
            book.Write(LogLevel.Info, "again");

        var lines = File.ReadAllLines(file);
        Assert.Equal(4, lines.Length);
        Assert.EndsWith("[Info] 开始", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Warning] slow frame", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("[Error] broken", lines[2], StringComparison.Ordinal);
        Assert.EndsWith("[Info] again", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_a_warning_and_the_book_still_works()
    {
        var blocker = Path.Combine(folder, "a file");
        File.WriteAllText(blocker, "");
        using var book = new LogBook(Path.Combine(blocker, "parkpin.log"), echoToStandardError: false);
        book.Write(LogLevel.Error, "still kept");
        Assert.Equal(LogLevel.Warning, book.Lines[0].Level);
        Assert.Equal(new LogLine(LogLevel.Error, "still kept"), book.Lines[1]);
    }

    [Fact]
    public void The_log_facade_writes_to_the_app_that_runs_now()
    {
        using var first = new TestApp().Start();
        Log.Info("一");
        using var second = new TestApp().Start().ExpectError("error");
        Log.Info("info");
        Log.Warning("warning");
        Log.Error("error");

        Assert.Equal([new LogLine(LogLevel.Info, "一")], first.LogLines);
        Assert.Equal(
            [new LogLine(LogLevel.Info, "info"), new LogLine(LogLevel.Warning, "warning"), new LogLine(LogLevel.Error, "error")],
            second.LogLines);
        Assert.Contains("[Error] error", File.ReadAllText(Path.Combine(second.DataDirectory, "test.log")), StringComparison.Ordinal);
    }
}
