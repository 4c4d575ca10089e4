using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// What the host bridge knows of the platform: whether the game runs on Android, where to fetch the
/// hosting activity there, and the way back in for the host's messages. On the desktop nothing is
/// plugged in and <see cref="Constant"/> answers every call itself.
/// </summary>
public static class HostPlatform
{
    static HostPlatform() => App.RegisterStaticReset(Reset);

    /// <summary>Whether host calls are made at all (when a build is not a test build).</summary>
    public static bool IsAndroid { get; set; } = OperatingSystem.IsAndroid();

    /// <summary>Fetches the hosting activity; asked anew for every call. None: no host.</summary>
    public static Func<IHostActivity?>? ActivityProvider { get; set; }

    /// <summary>Set once the game has asked to quit; the desktop loop ends on the app's request.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Raised when the game asks to quit.</summary>
    public static event Action? QuitAsked;

    /// <summary>Asks the application to quit.</summary>
    public static void Quit()
    {
        QuitRequested = true;
        App.Current.Quit();
        QuitAsked?.Invoke();
    }

    /// <summary>
    /// Delivers a host message to the live scene object named <paramref name="objectName"/>, between
    /// frames. Returns whether a receiver took it.
    /// </summary>
    public static bool Deliver(string objectName, string message)
    {
        var target = SceneObject.Find(objectName);
        var receiver = target?.GetComponent<RewardNode>();
        if (receiver == null || message != "RewardSuccess")
        {
            Log.Warning($"host message \"{message}\" for \"{objectName}\" has no receiver");
            return false;
        }
        try
        {
            receiver.RewardSuccess();
        }
        catch (Exception e)
        {
            Log.Error($"host message \"{message}\" failed: {e}");
        }
        return true;
    }

    static void Reset()
    {
        IsAndroid = OperatingSystem.IsAndroid();
        ActivityProvider = null;
        QuitRequested = false;
        QuitAsked = null;
    }
}
