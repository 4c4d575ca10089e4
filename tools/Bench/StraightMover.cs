using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>Moves its object straight along x at an agent's speed, turning back at the lot's sides.</summary>
public sealed class StraightMover : Component
{
    float direction = 1;

    public float Speed { get; set; } = 3.5f;

    protected internal override void OnUpdate()
    {
        var p = Transform.Position + new Vector3(direction * Speed * Time.DeltaTime, 0, 0);
        if (p.X < 1 || p.X > BusLotLayout.Width - 1)
            direction = -direction;
        Transform.Position = p;
    }
}
