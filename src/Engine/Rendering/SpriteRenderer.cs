using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Draws a picture as a flat quad in the object's XY plane, centred on it and <see cref="Size"/> world
/// units large. Sprites are drawn after the meshes, lowest <see cref="SortingOrder"/> first, ties in
/// hierarchy order. A sprite with no picture is drawn as a rectangle of its colour.
/// </summary>
public sealed class SpriteRenderer : Component, IFadable
{
    /// <summary>Picture pixels per world unit when <see cref="Size"/> is left to the picture.</summary>
    public const float PixelsPerUnit = 100f;

    Vector2? size;

    /// <summary>The picture to draw; none draws a rectangle of <see cref="Color"/>.</summary>
    public Picture? Sprite { get; set; }

    /// <summary>Tint r, g, b, a in 0..1, multiplied with the picture.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Draw order among sprites: higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Size in world units; by default the picture's pixels over <see cref="PixelsPerUnit"/>, else one unit.</summary>
    public Vector2 Size
    {
        get => size ?? (Sprite is { Width: > 0, Height: > 0 } p ? new Vector2(p.Width, p.Height) / PixelsPerUnit : Vector2.One);
        set => size = value;
    }

    /// <summary>
    /// A shape to fill instead of the quad: triangles, three corners each, with the part of the picture each
    /// corner shows; <see cref="Size"/> and the flips do not apply to it. Null, the default, draws the quad.
    /// </summary>
    public IReadOnlyList<SpriteVertex>? Triangles { get; set; }

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = value };
    }
}
