using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>What the backend needs of a camera to draw through it, in the engine's world space.</summary>
internal readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    bool Orthographic,
    float FieldOfView,
    float OrthographicSize,
    float Near,
    float Far)
{
    public static CameraView Of(Camera camera) => new(
        camera.Transform.Position,
        camera.Transform.Rotation,
        camera.Orthographic,
        camera.FieldOfView,
        camera.OrthographicSize,
        MathF.Max(camera.NearClip, 1e-3f),
        MathF.Max(camera.FarClip, camera.NearClip + 1e-3f));

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
