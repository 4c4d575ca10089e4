using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Turns its object about <see cref="Axis"/> (in the object's own space), such as a rotor: by
/// <see cref="DegreesPerSecond"/> of scaled time (so a paused game holds it) plus a fixed
/// <see cref="DegreesPerFrame"/> each frame, whatever the frame's length.
/// </summary>
public sealed class SpinningPart : Component
{
    Vector3 axis = Vector3.UnitY;

    /// <summary>The axis turned about, in the object's own space; it need not be unit length.</summary>
    public Vector3 Axis
    {
        get => axis;
        set => axis = value.LengthSquared() > 0 ? value : throw new ArgumentException("an axis has a direction", nameof(value));
    }

    public float DegreesPerSecond { get; set; }

    public float DegreesPerFrame { get; set; }

    protected internal override void OnUpdate()
    {
        var degrees = DegreesPerSecond * Time.DeltaTime + DegreesPerFrame;
        if (degrees != 0)
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180);
    }
}
