using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>A pair of hint arrows that follow a collider: the first shows while it is enabled, the second while it is not.</summary>
public sealed class HintShowCheck : Component
{
    public Collider2D? col;
    public SceneObject? arrowAnim;
    public SceneObject? arrowAnim2;
    public bool colAlive;

    protected override void OnStart()
    {
        colAlive = col != null && col.Enabled;
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        var enabled = col != null && col.Enabled;
        if (arrowAnim != null && arrowAnim.ActiveSelf != enabled)
            arrowAnim.SetActive(enabled);
        if (arrowAnim2 != null && arrowAnim2.ActiveSelf == enabled)
            arrowAnim2.SetActive(!enabled);
    }
}
