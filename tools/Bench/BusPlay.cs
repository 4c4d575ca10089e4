using System.Numerics;
using ParkPin.Bus;
using ParkPin.Demo;
using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>
/// "BusGame" at its busiest layout in an app of its own (fixed seed, temporary data folder, no window),
/// brought to full load by <see cref="BusLoad"/> and kept there: every <see cref="Step"/> is one look of
/// the driver and one frame of 1/60 s.
/// </summary>
public sealed class BusPlay : IDisposable
{
    readonly string dataDirectory = Directory.CreateTempSubdirectory("parkpin-bench-").FullName;
    readonly ScriptedPointer pointer = new();

    public BusPlay(int seed = 7)
    {
        App = new App(new AppOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            LogFile = "",
            EchoLogToStandardError = false,
            Pointer = pointer,
            ScreenSize = new Vector2(540, 960),
        });
        BusScenes.Register(App);
        BusLoad.Prepare(App);
        Load = new BusLoad(App, (held, at) =>
        {
            pointer.Held = held;
            pointer.Position = at;
        });
        App.Start(BusScenes.Play);
    }

    public App App { get; }

    public BusLoad Load { get; }

    /// <summary>Steps until the game is fully loaded, then <paramref name="seconds"/> more; false if it never was within a minute.</summary>
    public bool BringToLoad(float seconds)
    {
        for (var i = 0; !Load.Loaded; i++)
        {
            if (i > 60 * 60)
                return false;
            Step();
        }
        for (var i = 0; i < seconds * 60; i++)
            Step();
        return true;
    }

    public void Step()
    {
        Load.Look();
        App.Step(1f / 60f);
    }

    public void Dispose()
    {
        App.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
