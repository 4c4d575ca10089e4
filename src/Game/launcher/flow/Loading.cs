using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>Whether one of the kept loading screens (the loading screen or the loading overlay) covers the game now.</summary>
public static class Loading
{
    public static bool IsShowing =>
        LoadingManager.instance?.loadingPanel is { ActiveInHierarchy: true }
        || LoadingShow.Instance?.objectToActivate is { ActiveInHierarchy: true };
}
