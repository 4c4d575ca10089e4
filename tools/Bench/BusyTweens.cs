/*
 * Keeps a constant tween load on the scene by giving objects endless back-and-forth tweens, four
 * kinds in rotation.
 */
using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>Endless tweens on the busy scene's objects: moves, scales, rotations and value tweens.</summary>
public static class BusyTweens
{
    public static float Value { get; private set; }

    public static void Start(List<SceneObject> objects, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Counts back from the end: 300 tweens on 1,000 objects use 999 down to 700. A count
            // above the list's size throws.
            var t = objects[objects.Count - 1 - i].Transform;
            Tween tween = (i % 4) switch
            {
                0 => t.MoveTo(t.Position + new Vector3(0, 2, 0), 1.5f),
                1 => t.ScaleTo(1.5f, 0.8f),
                2 => t.LocalRotateTo(new Vector3(0, 0, 45), 1.2f),
                _ => Tween.Value(0, 1, 2f, v => Value = v).SetTarget(t),
            };
            tween.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
