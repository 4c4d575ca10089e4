using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// Sits on a hole's detection area. The area's trigger reports to its own object, so this hands the
/// overlaps on to the <see cref="Hole"/> above it.
/// </summary>
public sealed class HoleCheck : Component, ITriggerHandler2D
{
    public Hole? parentHole;

    protected override void OnStart() => parentHole = Transform.Parent?.Owner.GetComponent<Hole>();

    void ITriggerHandler2D.OnTriggerStay2D(Collider2D other) => Target()?.AreaStay(other);

    void ITriggerHandler2D.OnTriggerExit2D(Collider2D other) => Target()?.AreaExit(other);

    // Overlaps can arrive before this object's first frame when the area joins mid-step.
    Hole? Target() => parentHole ?? Transform.Parent?.Owner.GetComponent<Hole>();
}
