using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The guide's hand over a vehicle: it keeps one pose on screen whichever way the vehicle stands, and
/// taps down on the roof and lifts again, a ring spreading from the point at each tap.
/// </summary>
public sealed class GuideHand : Component
{
    const float RingFrom = 0.35f;
    const float RingTo = 1.25f;

    float clock;
    Vector3 fingerRest;

    /// <summary>The hand itself, posed pointing at the roof; it moves along its own up axis.</summary>
    public SceneObject? finger;

    /// <summary>The flat ring on the roof, shown as it spreads after a tap.</summary>
    public MeshRenderer? ring;

    /// <summary>Seconds from one tap to the next.</summary>
    public float period = 0.9f;

    /// <summary>How far the hand lifts off the roof between taps, world units.</summary>
    public float lift = 0.7f;

    protected override void OnCreated()
    {
        if (finger != null)
            fingerRest = finger.Transform.LocalPosition;
    }

    protected override void OnShown() => clock = 0;

    protected override void OnUpdate()
    {
        clock = (clock + Time.DeltaTime) % period;
        var phase = clock / period;
        Transform.Rotation = Quaternion.Identity;
        if (finger != null)
        {
            // Down quickly, up slowly: a tap rather than a bob.
            var height = phase < 0.25f ? 1 - (phase / 0.25f) : (phase - 0.25f) / 0.75f;
            finger.Transform.LocalPosition = fingerRest + (Vector3.Transform(Vector3.UnitY, finger.Transform.LocalRotation) * (lift * height));
        }
        if (ring != null)
        {
            var spread = (phase - 0.25f) / 0.5f;
            ring.Visible = spread is >= 0 and < 1;
            var size = RingFrom + ((RingTo - RingFrom) * Math.Clamp(spread, 0, 1));
            ring.Transform.LocalScale = new Vector3(size, 1, size);
        }
    }
}
