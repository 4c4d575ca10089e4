using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>A small animation player for panel pieces: each play grows its object from <see cref="fromScale"/> to full size.</summary>
public sealed class PopAnim : Component
{
    public float fromScale = 0.4f;
    public float duration = 0.3f;
    public Ease ease = Ease.OutBack;

    /// <summary>Plays the animation from its start.</summary>
    public void Play()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = new Vector3(fromScale, fromScale, 1);
        Transform.ScaleTo(Vector3.One, duration).SetEase(ease);
    }
}
