using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>A component that does a little work every frame.</summary>
public sealed class Spinner : Component
{
    float angle;

    protected internal override void OnUpdate()
    {
        angle += 90f * Time.DeltaTime;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}
