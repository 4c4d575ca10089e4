using ParkPin.Desktop;
using ParkPin.Engine;

namespace ParkPin.Demo;

/// <summary>
/// A scene that shows every kind of thing the window draws, for screenshots (and the full lot, as the
/// scene "lot", and agents on a ring road as the scene "ring"); <c>--bench</c> instead times a busy frame of the engine beside a plain Raylib loop
/// drawing the same primitives, <c>--lot-bench</c> the full lot beside a raw loop drawing the same
/// merged meshes, and <c>--steady</c> counts what whole frames allocate in steady play.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--bench"))
            return FrameCostComparison.Run(args);
        if (args.Contains("--lot-bench"))
            return LotBench.Run(args);
        if (args.Contains("--bus-bench")) return BusBench.Run(args);
        if (args.Contains("--steady"))
            return SteadyFrames.Run(args);
        return DesktopProgram.Run(Configure, args.Contains("--lot") ? LotScene.Name : args.Contains("--ring") ? RingScene.Name : DemoScene.Name);
    }

    static void Configure(App app)
    {
        DemoScene.Configure(app);
        LotScene.Configure(app);
        RingScene.Configure(app);
    }
}
