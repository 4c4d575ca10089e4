using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher.Tests;

/// <summary>Writes down where its object stands each time it is created or shown.</summary>
public sealed class PoseRecorder : Component
{
    public List<(string Hook, Vector3 Position, Quaternion Rotation)> Seen { get; } = new();

    protected override void OnCreated() => Seen.Add(("created", Transform.Position, Transform.Rotation));

    protected override void OnShown() => Seen.Add(("shown", Transform.Position, Transform.Rotation));
}
