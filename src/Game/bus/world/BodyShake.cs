using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// A vehicle rocking about its length when another runs into it: 0.3 s, 5 degrees, 10 swings a second
/// each cut by a random share of up to half (direction spread 90 of 180), fading out, eased out-elastic;
/// it ends exactly where it started. Kept by the vehicle and stepped by it, so a bump allocates nothing.
/// </summary>
public sealed class BodyShake
{
    public const float Duration = 0.3f;
    public const float Strength = 5f;

    /// <summary>The share of a swing a random cut takes at most: a direction spread of 90 of 180 degrees.</summary>
    public const float Spread = 90f / 180f;

    readonly Vector3[] swings = new Vector3[3];
    Transform? target;
    Quaternion start;
    float elapsed;

    public bool IsActive => target != null;

    public void Start(Transform transform)
    {
        Stop();
        (target, start, elapsed) = (transform, transform.LocalRotation, 0f);
        var n = swings.Length;
        for (var i = 0; i < n; i++)
        {
            var sign = (i & 1) == 0 ? 1f : -1f;
            swings[i] = new Vector3(0, 0, Strength * sign * (1f - Spread * Rand.Value) * (1f - (float)i / n));
        }
    }

    public void Step(float seconds)
    {
        if (target == null)
            return;
        elapsed += seconds;
        var eased = Easing.Evaluate(Ease.OutElastic, Math.Min(elapsed / Duration, 1f));
        if (elapsed >= Duration)
        {
            Stop();
            return;
        }
        if (eased >= 1f)
        {
            // The elastic ease passes its end early on: the body stands straight for those frames.
            target.LocalRotation = start;
            return;
        }
        target.LocalRotation = start * EulerAngles.ToQuaternion(Swings.Offset(swings, eased));
    }

    /// <summary>Puts the body back as it was and ends the shake.</summary>
    public void Stop()
    {
        if (target != null)
            target.LocalRotation = start;
        target = null;
    }
}
