using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>An app of its own (temporary data folder, no log file) running one scene made by a builder.</summary>
public sealed class BenchApp : IDisposable
{
    readonly string dataDirectory = Directory.CreateTempSubdirectory("parkpin-bench-").FullName;

    public BenchApp(Action build)
    {
        App = new App(new AppOptions { Seed = 7, DataDirectory = dataDirectory, LogFile = "", EchoLogToStandardError = false });
        App.Scenes.Register("bench", build);
        App.Start("bench");
    }

    public App App { get; }

    public void Step() => App.Step(1f / 60f);

    public void Dispose()
    {
        App.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
