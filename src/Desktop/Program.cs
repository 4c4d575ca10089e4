namespace ParkPin.Desktop;

/// <summary>The game's executable.</summary>
public static class Program
{
    public static int Main() => DesktopProgram.Run(GameSetup.Configure, GameSetup.FirstScene, learnsFromLastRun: true);
}
