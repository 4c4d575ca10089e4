using System.Diagnostics;
using ParkPin.Engine;
using ParkPin.Screw;

namespace ParkPin.StageFuzz;

/// <summary>
/// Feeds stage texts, one after another in one app as a long session would, through the loader and, when it
/// takes them, through the builder and a few physics steps. A refused text must leave exactly one refusal line;
/// a taken one must build and step with no warning or error, keep every body finite and leave nothing behind.
/// </summary>
public sealed class FuzzWorker : IDisposable
{
    const string Name = "fuzz";
    const int Frames = 8;
    const float FrameSeconds = 0.05f;

    readonly App app;
    readonly string dataDirectory;
    readonly List<LogLine> complaints = new();

    public FuzzWorker()
    {
        dataDirectory = Directory.CreateTempSubdirectory("parkpin-fuzz-").FullName;
        app = new App(new AppOptions { Seed = 1, DataDirectory = dataDirectory, LogFile = "", EchoLogToStandardError = false });
        app.Scenes.Register(Name, () => { });
        app.Start(Name);
        app.Log.Written += line =>
        {
            if (line.Level >= LogLevel.Warning)
                complaints.Add(line);
        };
    }

    /// <summary>Null when the text was handled as it should be (<paramref name="built"/> tells which way), else what went wrong.</summary>
    public string? Run(string text, out TimeSpan? built)
    {
        built = null;
        complaints.Clear();
        var stage = StageLoader.Parse(text, Name);
        if (stage == null)
        {
            if (complaints.Count != 1 || !complaints[0].Text.StartsWith($"stage \"{Name}\" refused: ", StringComparison.Ordinal))
                return "refused without exactly one refusal line: " + Complaints();
            return null;
        }
        if (complaints.Count > 0)
            return "taken with log lines: " + Complaints();

        var objects = app.ObjectCount;
        var clock = Stopwatch.StartNew();
        var root = SceneObject.Instantiate(StageBuilder.Build(stage, Name));
        app.Step(FrameSeconds);
        built = clock.Elapsed;
        for (var i = 1; i < Frames; i++)
            app.Step(FrameSeconds);
        var bodies = root.GetComponentsInChildren<Rigidbody2D>();
        var blown = bodies.Count(b => !float.IsFinite(b.Position.X) || !float.IsFinite(b.Position.Y) || !float.IsFinite(b.Rotation));
        SceneObject.Destroy(root);
        app.Step(FrameSeconds);
        if (blown > 0)
            return $"{blown} of {bodies.Count} planks blew up";
        if (complaints.Count > 0)
            return "built with log lines: " + Complaints();
        if (app.ObjectCount != objects)
            return $"left {app.ObjectCount - objects} objects behind";
        return null;
    }

    string Complaints() => string.Join(" | ", complaints.Take(3).Select(l => l.ToString()));

    public void Dispose()
    {
        app.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
