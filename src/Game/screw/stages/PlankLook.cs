using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// The pictures of a plank, children of the plank object, tinted by its colour. A bar is a left cap, a
/// stretched middle and a right cap; a polygon is filled with thin strips that follow its outline.
/// </summary>
public static class PlankLook
{
    /// <summary>Picture pixels of a cap; the bar picture is <see cref="PictureHeight"/> pixels across the plank.</summary>
    public const float CapPixels = 40f;

    /// <summary>Pixels across the plank pictures.</summary>
    public const float PictureHeight = 80f;

    // The middle is drawn this much shorter than the body, so the caps overlap it a little on each side.
    const float MiddleShortfall = 64f;
    const float StripHeight = 0.05f;

    // A tall plank gets taller strips rather than thousands of them.
    const int MaxStrips = 100;

    /// <summary>Adds the plank's pictures under <paramref name="plank"/>; returns the first (the name "木板图").</summary>
    public static SpriteRenderer Add(Transform plank, StageShape shape, IReadOnlyList<Vector2> outline, int order, Vector4 color, StagePictures pictures)
    {
        if (shape.kind == StageShape.Bar && shape.length is > 0 && shape.width is > 0)
            return AddBar(plank, shape.length.Value, shape.width.Value, order, color, pictures);
        return AddStrips(plank, outline, order, color);
    }

    static SpriteRenderer AddBar(Transform plank, float length, float width, int order, Vector4 color, StagePictures pictures)
    {
        var unit = width / PictureHeight;
        var cap = CapPixels * unit;
        var middle = MathF.Max(0, length - MiddleShortfall * unit);
        var look = Piece(plank, "木板图", pictures.Plank, new Vector2(0, 0), new Vector2(middle, width), order, color);
        Piece(plank, "木板左", pictures.PlankLeft, new Vector2(-length / 2 + cap / 2, 0), new Vector2(cap, width), order, color);
        Piece(plank, "木板右", pictures.PlankRight, new Vector2(length / 2 - cap / 2, 0), new Vector2(cap, width), order, color);
        return look;
    }

    // Horizontal strips across the outline, each as wide as the outline is at its height.
    static SpriteRenderer AddStrips(Transform plank, IReadOnlyList<Vector2> outline, int order, Vector4 color)
    {
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var p in outline)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        var group = new SceneObject("木板图", plank).AddComponent<SpriteRenderer>();
        group.Color = Vector4.Zero;
        group.Size = Vector2.Zero;
        group.SortingOrder = order;
        var count = Math.Clamp((int)MathF.Ceiling((maxY - minY) / StripHeight), 1, MaxStrips);
        var step = (maxY - minY) / count;
        for (var i = 0; i < count; i++)
        {
            var y = minY + step * (i + 0.5f);
            if (!Span(outline, y, out var left, out var right))
                continue;
            // The top and bottom rows are a shade darker, which reads as the plank's edge.
            var edge = i == 0 || i == count - 1;
            var tint = edge ? new Vector4(color.X * 0.8f, color.Y * 0.8f, color.Z * 0.8f, color.W) : color;
            Piece(group.Transform, "条", null, new Vector2((left + right) / 2, y), new Vector2(right - left, step * 1.05f), order, tint);
        }
        return group;
    }

    /// <summary>Leftmost and rightmost crossing of the outline with the line at height <paramref name="y"/>.</summary>
    public static bool Span(IReadOnlyList<Vector2> outline, float y, out float left, out float right)
    {
        left = float.MaxValue;
        right = float.MinValue;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            if ((a.Y > y) == (b.Y > y))
                continue;
            var x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        return right > left;
    }

    static SpriteRenderer Piece(Transform parent, string name, Picture? picture, Vector2 at, Vector2 size, int order, Vector4 color)
    {
        var sprite = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        sprite.Transform.LocalPosition = new Vector3(at, 0);
        sprite.Sprite = picture;
        sprite.Size = size;
        sprite.SortingOrder = order;
        sprite.Color = color;
        return sprite;
    }
}
