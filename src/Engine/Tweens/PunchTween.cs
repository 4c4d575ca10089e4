using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Kicks a transform's local position or scale by an offset and lets it spring back, swinging
/// <c>vibrato</c> times with a shrinking swing, ending exactly where it started. Runs linearly unless eased.
/// </summary>
internal sealed class PunchTween : Tween
{
    readonly Transform transform;
    readonly TransformProperty property;
    readonly Vector3 punch;
    readonly float vibrato;
    Vector3 start;

    public PunchTween(Transform transform, TransformProperty property, Vector3 punch, float duration, float vibrato) : base(duration)
    {
        this.transform = transform;
        this.property = property;
        this.punch = punch;
        this.vibrato = float.IsFinite(vibrato) ? MathF.Max(0.5f, vibrato) : 1f;
        Ease = Ease.Linear;
        BindTarget(transform);
    }

    private protected override void OnBegin() =>
        start = property == TransformProperty.LocalScale ? transform.LocalScale : transform.LocalPosition;

    private protected override void Apply(float eased)
    {
        var swing = eased >= 1f ? 0f : MathF.Sin(eased * vibrato * 2f * MathF.PI) * (1f - eased);
        var value = eased >= 1f ? start : start + punch * swing;
        if (property == TransformProperty.LocalScale)
            transform.LocalScale = value;
        else
            transform.LocalPosition = value;
    }
}
