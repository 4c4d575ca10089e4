using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Text in the 3D world at its object's position (plus <see cref="Offset"/>), facing the camera; drawn in
/// the main camera's 3D pass, so what stands in front hides it, a line <see cref="Size"/> world units tall.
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


    protected internal override void OnShown() => World.Labels.Add(this);

    protected internal override void OnHidden() => World.Labels.Remove(this);
}
