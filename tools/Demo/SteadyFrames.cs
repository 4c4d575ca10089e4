using ParkPin.Desktop;
using ParkPin.Engine;

namespace ParkPin.Demo;

/// <summary>
/// What the whole desktop frame (step, drawing, the F3 overlay shown) allocates in steady play: the launcher's
/// menu, the screw game's menu and a stage in play with its clock running, the bus scene as it is, and the
/// full lot (<see cref="LotScene"/>) standing in for the bus game. Each runs in a fresh game on a
/// throw-away data folder, reached the way a player gets there, and is measured frame by frame. The only
/// allocation expected is the screw clock's text, made in the frame its shown second changes.
/// </summary>
internal static class SteadyFrames
{
    const int MeasuredFrames = 600;

    static readonly (string Name, string Script)[] Cases =
    [
        ("launcher menu", "wait 4"),
        ("screw menu", "wait 4\ntap-object HammerBtn\nwait 4"),
        ("screw stage in play", "wait 4\ntap-object HammerBtn\nwait 4\ntap-object gameStartBtn\nwait 3"),
        ("bus scene", "wait 4\ntap-object BusBtn\nwait 14"),
        ("lot (bus stand-in)", "scene lot\nwait 3"),
    ];

    public static int Run(string[] args)
    {
        var dataFolder = Directory.CreateTempSubdirectory("parkpin-steady-").FullName;
        Environment.SetEnvironmentVariable("PARKPIN_DATA_DIR", dataFolder);
        var failed = false;
        try
        {
            Console.WriteLine($"whole desktop frames with the F3 overlay shown, {MeasuredFrames} frames of 1/60 s each:");
            foreach (var (name, script) in Cases)
                failed |= !Measure(name, script, dataFolder);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        return failed ? 1 : 0;
    }

    static bool Measure(string name, string script, string dataFolder)
    {
        foreach (var file in Directory.GetFiles(dataFolder))
            File.Delete(file);
        using var host = new DesktopHost(app =>
        {
            GameSetup.Configure(app);
            LotScene.Configure(app);
        }, settingsPath: null, frameCap: 0);
        // A stored play opens the screw game on its menu; level 19 holds the busiest stage.
        host.App.Preferences.SetInt("游玩次数", 1);
        host.App.Preferences.SetInt("levelIndex", 19);
        var runner = new SnapshotRunner(SnapshotScript.Parse(script), Path.Combine(dataFolder, "shots"), host.Pointer, host);
        host.Start(GameSetup.FirstScene);
        host.PressKey("F3");
        while (!runner.Finished)
            host.Frame(SnapshotRunner.FrameSeconds, runner);

        var clock = SceneObject.Find("timeText")?.GetComponent<Text>();
        long bytes = 0;
        int allocating = 0, outsideTicks = 0, ticks = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var shown = clock?.Content;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(SnapshotRunner.FrameSeconds);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            var ticked = !ReferenceEquals(shown, clock?.Content);
            bytes += made;
            ticks += ticked ? 1 : 0;
            allocating += made > 0 ? 1 : 0;
            outsideTicks += made > 0 && !ticked ? 1 : 0;
        }
        var clockNote = clock == null ? "" : $", the clock's text changed in {ticks}";
        Console.WriteLine($"  {name,-20} scene {host.App.Scenes.ActiveName,-11} {bytes,6} B in {allocating} frames"
            + $" ({outsideTicks} of them not a clock change{clockNote})");
        return outsideTicks == 0 && !host.Threw && !host.App.Log.HasErrors;
    }
}
