namespace ParkPin.Engine;

/// <summary>A number from one value to another, handed to a setter every frame.</summary>
internal sealed class FloatTween : Tween
{
    readonly float from;
    readonly float to;
    readonly Action<float> setter;

    public FloatTween(float from, float to, float duration, Action<float> setter) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        this.from = from;
        this.to = to;
        this.setter = setter;
    }

    private protected override void Apply(float eased) => setter(Lerp(from, to, eased));
}
