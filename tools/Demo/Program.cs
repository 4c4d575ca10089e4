using ParkPin.Desktop;

namespace ParkPin.Demo;

/// <summary>
/// A scene that shows every kind of thing the window draws, for screenshots; <c>--bench</c> instead
/// times a busy frame of the engine beside a plain Raylib loop drawing the same primitives.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--bench"))
            return FrameCostComparison.Run(args);
        return DesktopProgram.Run(DemoScene.Configure, DemoScene.Name);
    }
}
