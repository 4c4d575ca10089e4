/*
 * Turns linear progress into shaped progress through stateless pure functions. Tween.Render and
 * Sequence.Render pass their round progress through Evaluate, and Swings.Offset uses it to smooth
 * each stretch of a shake. Evaluate settles both ends first, then picks a formula; the power, back
 * and bounce families share the private helpers, whose Out forms are In forms mirrored as 1 - f(1
 * - t), or the reverse for bounce.
 */
namespace ParkPin.Engine;

/// <summary>The easing curves: progress in [0, 1] to eased progress (Back and Elastic overshoot).</summary>
public static class Easing
{
    const float HalfPi = MathF.PI / 2f;
    const float BackOvershoot = 1.70158f;
    const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of the sine's argument, not a length of time: with 10f * t inside, one full
    /// swing takes 0.3 of the progress.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Eased progress at <paramref name="t"/>. Gives exactly 0 at or below 0 and exactly 1 at or above 1,
    /// so a tween lands on its end value without rounding error.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negated comparison so that NaN also yields 0 instead of reaching the
        // formulas.
        if (!(t > 0f))
            return 0f;
        if (t >= 1f)
            return 1f;
        // Only t strictly between 0 and 1 gets here, which keeps the square roots real. The
        // exponential curves need the guards for exact ends: OutExpo at 1 would give about 0.999.
        // An unknown ease throws only here, not at the ends.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => InBack(t, BackOvershoot),
            Ease.OutBack => 1f - InBack(1f - t, BackOvershoot),
            Ease.InOutBack => t < 0.5f
                ? InBack(2f * t, BackInOutOvershoot) / 2f
                : (2f - InBack(2f - 2f * t, BackInOutOvershoot)) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease"),
        };
    }

    static float In(float t, int power) => Power(t, power);

    static float Out(float t, int power) => 1f - Power(1f - t, power);

    /// <summary>
    /// Two half-size curves meeting at 0.5: with power 2, t = 0.25 gives 0.5 * 0.5 / 2 = 0.125 and
    /// t = 0.75 gives 1 - 0.125 = 0.875.
    /// </summary>
    static float InOut(float t, int power) => t < 0.5f
        ? Power(2f * t, power) / 2f
        : 1f - Power(2f - 2f * t, power) / 2f;

    static float Power(float x, int power)
    {
        var result = x;
        for (var i = 1; i < power; i++)
            result *= x;
        return result;
    }

    /// <summary>
    /// Negative while t is below overshoot / (overshoot + 1), about 0.63 for BackOvershoot, and 1
    /// at t = 1 whatever the overshoot.
    /// </summary>
    static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    /// <summary>
    /// Four parabolas that meet at height 1. Since n equals d * d, the first reaches 1 at t = 1 /
    /// d; each later one is shifted to its own lowest point, so the second dips to 0.75 at 1.5 / d.
    /// Changing one constant alone breaks the joins.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
