/*
 * Records the trace's first milestone, then runs the game and returns its exit code.
 */
namespace ParkPin.Desktop;

/// <summary>The game's executable.</summary>
public static class Program
{
    public static int Main()
    {
        StartTrace.Mark("main");
        return DesktopProgram.Run(GameSetup.Configure, GameSetup.FirstScene, learnsFromLastRun: true);
    }
}
