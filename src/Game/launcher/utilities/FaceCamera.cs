using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>Turns its object once, on its first frame, to face the camera across the ground plane.</summary>
public sealed class FaceCamera : Component
{
    /// <summary>The camera to face; the main camera when not set.</summary>
    public Camera? targetCamera;

    protected override void OnStart()
    {
        // A destroyed camera compares equal to null, which ??= would not see.
        if (targetCamera == null)
            targetCamera = Camera.Main;
        if (targetCamera == null)
        {
            Log.Warning($"FaceCamera on \"{Name}\": no camera to face");
            return;
        }
        var d = targetCamera.Transform.Position - Transform.Position;
        d.Y = 0;
        // Straight below or above the camera there is no way to face; keep the rotation.
        if (d.LengthSquared() < 1e-12f)
            return;
        Transform.LocalRotation = LookAlong(Vector3.Normalize(d));
    }

    // Forward along a level direction, up the world's up.
    static Quaternion LookAlong(Vector3 forward)
    {
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
