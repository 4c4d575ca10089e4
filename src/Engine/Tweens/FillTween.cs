namespace ParkPin.Engine;

/// <summary>The fill amount of an <see cref="IFillable"/> from its value at the start to a target.</summary>
internal sealed class FillTween : Tween
{
    readonly IFillable fillable;
    readonly float to;
    float from;

    public FillTween(IFillable fillable, float to, float duration) : base(duration)
    {
        this.fillable = fillable;
        this.to = to;
        BindTarget(fillable);
    }

    private protected override void OnBegin() => from = fillable.FillAmount;

    private protected override void Apply(float eased) => fillable.FillAmount = Lerp(from, to, eased);
}
