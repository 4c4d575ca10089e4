using System.Numerics;

namespace ParkPin.Engine;

/// <summary>Tweens started from what they drive: <c>transform.MoveTo(target, 0.5f)</c>, <c>picture.FadeTo(0f, 0.3f)</c>.</summary>
public static class TweenShortcuts
{
    /// <summary>Moves the world position to <paramref name="position"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        new VectorTween(transform, TransformProperty.Position, position, duration, relative: false);

    /// <summary>Moves the position relative to the parent to <paramref name="position"/>.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 position, float duration) =>
        new VectorTween(transform, TransformProperty.LocalPosition, position, duration, relative: false);

    /// <summary>Moves the world position by <paramref name="offset"/> from where it is when the tween starts.</summary>
    public static Tween MoveBy(this Transform transform, Vector3 offset, float duration) =>
        new VectorTween(transform, TransformProperty.Position, offset, duration, relative: true);

    /// <summary>Moves the local position by <paramref name="offset"/> from where it is when the tween starts.</summary>
    public static Tween LocalMoveBy(this Transform transform, Vector3 offset, float duration) =>
        new VectorTween(transform, TransformProperty.LocalPosition, offset, duration, relative: true);

    /// <summary>Scales (locally) to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        new VectorTween(transform, TransformProperty.LocalScale, scale, duration, relative: false);

    /// <summary>Scales (locally) to <paramref name="scale"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Turns the world rotation to <paramref name="eulerDegrees"/>, the shortest way round.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        new RotationTween(transform, EulerAngles.ToQuaternion(eulerDegrees), duration, local: false);

    /// <summary>Turns the world rotation to <paramref name="rotation"/>, the shortest way round.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        new RotationTween(transform, rotation, duration, local: false);

    /// <summary>Turns the rotation relative to the parent to <paramref name="eulerDegrees"/>, the shortest way round.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        new RotationTween(transform, EulerAngles.ToQuaternion(eulerDegrees), duration, local: true);

    /// <summary>
    /// Shakes the local rotation for <paramref name="duration"/> seconds: <paramref name="strength"/> degrees per
    /// axis, <paramref name="vibrato"/> swings a second, up to <paramref name="randomness"/> random degrees on each
    /// swing, shrinking to nothing when <paramref name="fadeOut"/>. Ends exactly at the rotation it started from.
    /// </summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, float vibrato = 10f,
        float randomness = 0f, bool fadeOut = true) =>
        new ShakeRotationTween(transform, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and springs back, swinging <paramref name="vibrato"/> times.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, float vibrato = 3f) =>
        new PunchTween(transform, TransformProperty.LocalScale, punch, duration, vibrato);

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back, swinging <paramref name="vibrato"/> times.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, float vibrato = 3f) =>
        new PunchTween(transform, TransformProperty.LocalPosition, punch, duration, vibrato);

    /// <summary>Fades the opacity to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this IFadable fadable, float alpha, float duration) => new FadeTween(fadable, alpha, duration);

    /// <summary>Fills to <paramref name="amount"/>.</summary>
    public static Tween FillTo(this IFillable fillable, float amount, float duration) => new FillTween(fillable, amount, duration);
}
