using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// Shows the kept heads-up display only while the play scene is on, so it never lies over the launcher
/// or the other game after the player leaves.
/// </summary>
public sealed class BusHudVisibility : Component
{
    protected override void OnUpdate()
    {
        var show = Scenes.ActiveName == BusScenes.Play;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.ActiveSelf != show)
                child.SetActive(show);
        }
    }
}
