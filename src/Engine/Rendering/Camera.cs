using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A view of the 3D world. It looks along its transform's +Z (forward) with +Y up and +X to the right: a
/// left-handed frame, like <see cref="Transform"/>. Screen points are pixels of
/// <see cref="App.ScreenSize"/> with the origin at the top left and y growing downwards. Colours are
/// <see cref="Vector4"/> (r, g, b, a from 0 to 1).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance to the near plane; nothing closer is drawn or tapped.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance to the far plane; nothing farther is drawn or tapped.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic only).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Colour the backend clears the screen with before this camera draws.</summary>
    public Vector4 ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Whether this camera clears the screen; a later camera over an earlier one usually does not.</summary>
    public bool ClearsScreen { get; set; } = true;

    /// <summary>Draw order among cameras: lower depth draws first.</summary>
    public float Depth { get; set; }

    /// <summary>The current app's main camera (see <see cref="App.MainCamera"/>).</summary>
    public static Camera? Main => App.Current.MainCamera;

    /// <summary>The current app's shown cameras (see <see cref="App.Cameras"/>).</summary>
    public static IReadOnlyList<Camera> All => App.Current.Cameras;

    // Width over height of the screen this camera's app draws on.
    float Aspect
    {
        get
        {
            var size = ScreenSize;
            return size.Y > 0 ? size.X / size.Y : 1f;
        }
    }

    Vector2 ScreenSize => World.App.ScreenSize;

    /// <summary>World to view space: the camera at the origin looking along +Z, +Y up (scale ignored).</summary>
    public Matrix4x4 ViewMatrix => Invert(CameraToWorld);

    /// <summary>
    /// View to clip space (row vectors: clip = view × matrix). x and y land in −1..1 with +y up; depth lands in
    /// 0 (near plane) to 1 (far plane) after the divide by w, which is the view depth for perspective and 1
    /// for orthographic.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var range = FarClip - NearClip;
        if (Orthographic)
        {
            var h = OrthographicSize;
            return new Matrix4x4(
                1 / (h * aspect), 0, 0, 0,
                0, 1 / h, 0, 0,
                0, 0, 1 / range, 0,
                0, 0, -NearClip / range, 1);
        }
        var f = 1 / MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, FarClip / range, 1,
            0, 0, -NearClip * FarClip / range, 0);
    }

    /// <summary>
    /// A world point on the screen: x, y in pixels (origin top left) and z its depth in world units in front
    /// of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var (halfWidth, halfHeight) = HalfExtentsAt(view.Z);
        var ndcX = halfWidth != 0 ? view.X / halfWidth : 0;
        var ndcY = halfHeight != 0 ? view.Y / halfHeight : 0;
        var size = ScreenSize;
        return new Vector3((ndcX + 1) * 0.5f * size.X, (1 - ndcY) * 0.5f * size.Y, view.Z);
    }

    /// <summary>The world point under screen pixel (x, y) at depth z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenAndDepth)
    {
        var size = ScreenSize;
        var ndcX = size.X > 0 ? screenAndDepth.X / size.X * 2 - 1 : 0;
        var ndcY = size.Y > 0 ? 1 - screenAndDepth.Y / size.Y * 2 : 0;
        var (halfWidth, halfHeight) = HalfExtentsAt(screenAndDepth.Z);
        var view = new Vector3(ndcX * halfWidth, ndcY * halfHeight, screenAndDepth.Z);
        return Vector3.Transform(view, CameraToWorld);
    }

    /// <summary>The ray from the near plane through a screen pixel, into the scene.</summary>
    public Ray ScreenPointToRay(Vector2 screenPixels)
    {
        var near = ScreenToWorldPoint(new Vector3(screenPixels, NearClip));
        if (Orthographic)
            return new Ray(near, Transform.Forward);
        return new Ray(near, near - Transform.Position);
    }

    /// <summary>Screen pixels per world unit for something at <paramref name="depth"/> in front of the camera.</summary>
    public float PixelsPerUnitAt(float depth)
    {
        var (_, halfHeight) = HalfExtentsAt(depth);
        return halfHeight > 0 ? ScreenSize.Y / (2 * halfHeight) : 0;
    }

    // Half the view's width and height in world units at a depth.
    (float Width, float Height) HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * MathF.PI / 360f);
        return (halfHeight * Aspect, halfHeight);
    }

    Matrix4x4 CameraToWorld => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The enabled camera tagged <see cref="MainCameraTag"/> among <paramref name="shown"/>, else the first, else null.</summary>
    internal static Camera? MainAmong(List<Camera> shown)
    {
        Camera? first = null;
        foreach (var camera in shown)
        {
            // A destroyed camera stays listed until the end of its frame.
            if (camera.IsDestroyed)
                continue;
            if (camera.CompareTag(MainCameraTag))
                return camera;
            first ??= camera;
        }
        return first;
    }

    protected internal override void OnShown() => World.Cameras.Add(this);

    protected internal override void OnHidden() => World.Cameras.Remove(this);
}
