using ParkPin.Bus;
using ParkPin.Engine;
using ParkPin.Launcher;
using ParkPin.Screw;

namespace ParkPin.Desktop;

/// <summary>Builds the game on a new app: every scene of the launcher and of the two games.</summary>
public static class GameSetup
{
    /// <summary>The scene the game starts on: the health notice, which goes on to the launcher.</summary>
    public const string FirstScene = "health";

    public static void Configure(App app)
    {
        LauncherScenes.Register(app);
        BusScenes.Register(app);
        ScrewScenes.Register(app);
        ForceSnapshotChannel();
    }

    /// <summary>
    /// A scripted run may play as if on a sales channel (to show the health notice or the host buttons):
    /// PARKPIN_SNAPSHOT_CHANNEL, read only while the snapshot runner drives the game.
    /// </summary>
    static void ForceSnapshotChannel()
    {
        var channel = Environment.GetEnvironmentVariable("PARKPIN_SNAPSHOT_CHANNEL");
        if (string.IsNullOrEmpty(channel) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PARKPIN_SNAPSHOT")))
            return;
        HostObjects.Configure = constant =>
        {
            constant.isTest = false;
            constant.sChannel = channel;
        };
    }
}
