using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>Long-running tweens on the busy scene's objects (filled in when tweens land).</summary>
public static class BusyTweens
{
    public static void Start(List<SceneObject> objects, int count) { }
}
