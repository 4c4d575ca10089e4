/*
 * Replays the loading overlay on request without changing scene, using the surviving LoadingShow
 * copy; with none alive it only warns.
 */
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>Plays the loading overlay from a button.</summary>
public sealed class LoadingShow_Button : Component
{
    public void OpenLoding()
    {
        var overlay = LoadingShow.Instance;
        if (overlay == null)
        {
            Log.Warning("OpenLoding: no loading overlay");
            return;
        }
        overlay.ActivateAndHideWithProgress();
    }
}
