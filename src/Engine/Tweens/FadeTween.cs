namespace ParkPin.Engine;

/// <summary>The opacity of an <see cref="IFadable"/> from its value at the start to a target.</summary>
internal sealed class FadeTween : Tween
{
    readonly IFadable fadable;
    readonly float to;
    float from;

    public FadeTween(IFadable fadable, float to, float duration) : base(duration)
    {
        this.fadable = fadable;
        this.to = to;
        BindTarget(fadable);
    }

    private protected override void OnBegin() => from = fadable.Alpha;

    private protected override void Apply(float eased) => fadable.Alpha = Lerp(from, to, eased);
}
