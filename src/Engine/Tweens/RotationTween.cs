using System.Numerics;

namespace ParkPin.Engine;

/// <summary>A transform's rotation (world or local) to a target rotation, the shortest way round.</summary>
internal sealed class RotationTween : Tween
{
    readonly Transform transform;
    readonly Quaternion to;
    readonly bool local;
    Quaternion from;

    public RotationTween(Transform transform, Quaternion to, float duration, bool local) : base(duration)
    {
        this.transform = transform;
        this.to = Quaternion.Normalize(to);
        this.local = local;
        BindTarget(transform);
    }

    private protected override void OnBegin() => from = local ? transform.LocalRotation : transform.Rotation;

    private protected override void Apply(float eased)
    {
        // Slerp takes the shorter arc; the exact ends avoid drift from its arithmetic.
        var value = eased == 0f ? from : eased == 1f ? to : Quaternion.Slerp(from, to, eased);
        if (local)
            transform.LocalRotation = value;
        else
            transform.Rotation = value;
    }
}
