using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>Takes a teaching hint away once its screw has been moved to another hole: the lesson is learnt.</summary>
public sealed class HintRetire : Component
{
    public Screw? watched;

    protected override void OnUpdate()
    {
        if (watched == null || !watched.SceneObject.ActiveSelf)
            SceneObject.SetActive(false);
    }
}
