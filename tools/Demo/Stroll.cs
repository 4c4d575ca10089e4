using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Demo;

/// <summary>
/// Walks its object round a loop of points at a steady pace, facing the way it goes: a stand-in for a
/// navigation agent, so the figures have somewhere to walk. <see cref="At"/> is the pure path, so a raw
/// loop can place a figure exactly where this puts it.
/// </summary>
public sealed class Stroll : Component
{
    /// <summary>The loop walked, on the ground, closed back to its first point.</summary>
    public Vector3[] Path { get; set; } = [];

    /// <summary>World units a second.</summary>
    public float Pace { get; set; } = 1.1f;

    /// <summary>How far round the loop it starts, world units.</summary>
    public float Start { get; set; }

    public float Walked { get; private set; }

    protected override void OnStart() => Walked = Start;

    protected override void OnUpdate()
    {
        Walked += Pace * Time.DeltaTime;
        var (position, heading) = At(Path, Walked);
        Transform.Position = position;
        Transform.Rotation = heading;
    }

    /// <summary>The point <paramref name="distance"/> round the loop and the rotation that faces along it.</summary>
    public static (Vector3 Position, Quaternion Heading) At(Vector3[] path, float distance)
    {
        var total = 0f;
        for (var i = 0; i < path.Length; i++)
            total += Vector3.Distance(path[i], path[(i + 1) % path.Length]);
        if (total <= 0)
            return (path.Length > 0 ? path[0] : Vector3.Zero, Quaternion.Identity);
        var left = distance % total;
        for (var i = 0; ; i = (i + 1) % path.Length)
        {
            var (a, b) = (path[i], path[(i + 1) % path.Length]);
            var leg = Vector3.Distance(a, b);
            if (left <= leg && leg > 0)
            {
                var d = (b - a) / leg;
                return (a + d * left, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z)));
            }
            left -= leg;
        }
    }
}
