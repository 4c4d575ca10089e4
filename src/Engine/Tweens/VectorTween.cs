/*
 * Tweens one Vector3 property of a transform: OnBegin reads the start value and works out the end
 * value, then each Apply writes the blend of the two back to that same property.
 */
using System.Numerics;

namespace ParkPin.Engine;

/// <summary>Position or scale of a transform to an end value, or by an offset from where it starts.</summary>
internal sealed class VectorTween : Tween
{
    readonly Transform transform;
    readonly TransformProperty property;
    readonly Vector3 end;
    readonly bool relative;
    /// <summary>
    /// Both stay zero until OnBegin sets them, so Apply must come after it.
    /// </summary>
    Vector3 from;
    Vector3 to;

    public VectorTween(Transform transform, TransformProperty property, Vector3 end, float duration, bool relative) : base(duration)
    {
        this.transform = transform;
        this.property = property;
        this.end = end;
        this.relative = relative;
        BindTarget(transform);
    }

    private protected override void OnBegin()
    {
        from = Read();
        // With a start X of 2 and an end X of 3, a relative tween goes to 5 and an absolute one to
        // 3.
        to = relative ? from + end : end;
    }

    private protected override void Apply(float eased)
    {
        var value = new Vector3(Lerp(from.X, to.X, eased), Lerp(from.Y, to.Y, eased), Lerp(from.Z, to.Z, eased));
        switch (property)
        {
            case TransformProperty.Position:
                transform.Position = value;
                break;
            case TransformProperty.LocalPosition:
                transform.LocalPosition = value;
                break;
            // Any value other than the two positions means scale, as in Read; the two switches
            // must agree, or the tween would read one property and write another.
            default:
                transform.LocalScale = value;
                break;
        }
    }

    Vector3 Read() => property switch
    {
        TransformProperty.Position => transform.Position,
        TransformProperty.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };
}
