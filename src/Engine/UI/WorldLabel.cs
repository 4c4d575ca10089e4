using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Text in the 3D world at its object's position (plus <see cref="Offset"/>), always turned to face the
/// camera. The backend draws it with the camera's pose, at <see cref="ScreenFontSize"/> pixels.
/// </summary>
public sealed class WorldLabel : Component, IFadable
{
    string content = "";

    /// <summary>The current app's shown labels (see <see cref="App.WorldLabels"/>).</summary>
    public static IReadOnlyList<WorldLabel> All => App.Current.WorldLabels;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Height of a line of text in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Colour (r, g, b, a from 0 to 1).</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>World-space offset from the object's position.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = value };
    }

    /// <summary>The point the label is centred on, in world space.</summary>
    public Vector3 WorldPosition => Transform.Position + Offset;

    /// <summary>The rotation that faces the label to <paramref name="camera"/>: the camera's own.</summary>
    public static Quaternion FacingRotation(Camera camera) => camera.Transform.Rotation;

    /// <summary>Centre on the screen in pixels and depth in front of the camera (not drawn when the depth is below the near clip).</summary>
    public Vector3 ScreenPosition(Camera camera) => camera.WorldToScreenPoint(WorldPosition);

    /// <summary>Font size in pixels as seen through <paramref name="camera"/>.</summary>
    public float ScreenFontSize(Camera camera) => Size * camera.PixelsPerUnitAt(ScreenPosition(camera).Z);

    protected internal override void OnShown() => World.Labels.Add(this);

    protected internal override void OnHidden() => World.Labels.Remove(this);
}
