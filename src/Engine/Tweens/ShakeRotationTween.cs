using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Swings a transform's local rotation back and forth about where it started and ends exactly there.
/// Swing i turns by the strength with alternating sign, plus a random amount of at most the randomness
/// (on the axes that shake), shrinking towards the end when fading out. Runs linearly unless eased.
/// </summary>
internal sealed class ShakeRotationTween : Tween
{
    readonly Transform transform;
    readonly Vector3 strength;
    readonly float randomness;
    readonly bool fadeOut;
    readonly GameRandom random;
    readonly Vector3[] swings;
    Quaternion start;

    public ShakeRotationTween(Transform transform, float duration, Vector3 strength, float vibrato, float randomness, bool fadeOut)
        : base(duration)
    {
        this.transform = transform;
        this.strength = strength;
        this.randomness = MathF.Abs(randomness);
        this.fadeOut = fadeOut;
        random = App.Current.Random;
        var count = float.IsFinite(vibrato) ? (int)MathF.Round(MathF.Max(0f, vibrato) * Duration) : 1;
        swings = new Vector3[Math.Clamp(count, 1, 10_000)];
        Ease = Ease.Linear;
        BindTarget(transform);
    }

    private protected override void OnBegin()
    {
        start = transform.LocalRotation;
        var n = swings.Length;
        for (var i = 0; i < n; i++)
        {
            var fade = fadeOut ? 1f - (float)i / n : 1f;
            var sign = (i & 1) == 0 ? 1f : -1f;
            swings[i] = (strength * sign + new Vector3(Jitter(strength.X), Jitter(strength.Y), Jitter(strength.Z))) * fade;
        }
    }

    float Jitter(float axisStrength) => axisStrength == 0f ? 0f : random.Range(-randomness, randomness);

    private protected override void Apply(float eased)
    {
        if (eased >= 1f)
        {
            transform.LocalRotation = start;
            return;
        }
        transform.LocalRotation = start * EulerAngles.ToQuaternion(Swings.Offset(swings, eased));
    }
}
