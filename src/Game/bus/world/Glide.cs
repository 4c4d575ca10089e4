using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// A move from one point to another over a set time, stepped by its owner every frame; unlike a tween it
/// allocates nothing, so a vehicle or a passenger can glide on every trip.
/// </summary>
public struct Glide
{
    Vector3 from;
    Vector3 to;
    float duration;
    float elapsed;
    Ease ease;

    public bool IsActive { get; private set; }

    public void Start(Vector3 start, Vector3 end, float seconds, Ease easing)
    {
        (from, to, duration, elapsed, ease, IsActive) = (start, end, seconds, 0f, easing, true);
    }

    /// <summary>Advances by <paramref name="seconds"/> and gives the position; at the end it turns inactive.</summary>
    public Vector3 Step(float seconds)
    {
        elapsed += seconds;
        var t = duration > 0 ? Math.Min(elapsed / duration, 1f) : 1f;
        if (t >= 1f)
        {
            IsActive = false;
            return to;
        }
        return Vector3.Lerp(from, to, Easing.Evaluate(ease, t));
    }

    public void Stop() => IsActive = false;
}
