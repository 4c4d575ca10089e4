using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>Makes a hint hand tap gently towards its target, so the eye finds it.</summary>
public sealed class HintBob : Component
{
    Vector3 rest;
    float phase;

    protected override void OnShown()
    {
        rest = Transform.LocalPosition;
        phase = 0;
    }

    protected override void OnUpdate()
    {
        phase += Time.UnscaledDeltaTime * 5f;
        var reach = (MathF.Sin(phase) + 1f) * 0.06f;
        Transform.LocalPosition = rest + new Vector3(-reach, reach, 0);
    }

    protected override void OnHidden() => Transform.LocalPosition = rest;
}
