using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>
/// Starts a game in the desktop window: interactively, or playing the snapshot script named by
/// <see cref="DesktopHost.ScriptVariable"/> into <see cref="DesktopHost.OutputVariable"/>. Shared by the
/// game's executable and the demo.
/// </summary>
internal static class DesktopProgram
{
    /// <param name="learnsFromLastRun">Whether the run starts from what the last one learnt (see <see cref="DesktopHost.LearnsFromLastRun"/>).</param>
    public static int Run(Action<App> configure, string firstScene, bool learnsFromLastRun = false)
    {
        var scriptPath = Environment.GetEnvironmentVariable(DesktopHost.ScriptVariable);
        if (string.IsNullOrWhiteSpace(scriptPath))
        {
            using var host = new DesktopHost(configure, DesktopSettings.PathIn(UserFolders.DataDirectory()), firstScene: firstScene, learnsFromLastRun: learnsFromLastRun);
            return host.RunInteractive();
        }
        List<SnapshotStep> script;
        try
        {
            script = SnapshotScript.Parse(File.ReadAllText(scriptPath));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"snapshot: {e.Message}"); // no app yet: standard error alone
            return 2;
        }
        var output = Environment.GetEnvironmentVariable(DesktopHost.OutputVariable);
        output = Path.GetFullPath(string.IsNullOrWhiteSpace(output) ? "snapshots" : output);
        // A scripted run opens at the default size and leaves the player's window settings alone.
        using var scripted = new DesktopHost(configure, settingsPath: null, firstScene: firstScene, learnsFromLastRun: learnsFromLastRun);
        var runner = new SnapshotRunner(script, output, scripted.Pointer, scripted);
        return scripted.RunScript(runner);
    }
}
