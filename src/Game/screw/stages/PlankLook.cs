using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// The pictures of a plank, children of the plank object, tinted by its colour. A bar is a left cap, a
/// stretched middle and a right cap; a polygon is its outline filled with the same wood, with a shadow, a
/// lower edge and a stroke like the bar pictures draw.
/// </summary>
public static class PlankLook
{
    /// <summary>Picture pixels of a cap; the bar picture is <see cref="PictureHeight"/> pixels across the plank.</summary>
    public const float CapPixels = 40f;

    /// <summary>Pixels across the plank pictures.</summary>
    public const float PictureHeight = 80f;

    // The middle is drawn this much shorter than the body, so the caps overlap it a little on each side.
    const float MiddleShortfall = 64f;

    // A shaped plank in the bars' measures (a 0.8 wide bar is 80 picture pixels): the face picture repeats
    // every 0.64, the lower edge shows 0.03 below the face, the shadow 0.07, and the stroke is 0.025 wide.
    const float FaceBand = 0.64f;
    const float EdgeDrop = 0.03f;
    const float ShadowDrop = 0.07f;
    const float StrokeWidth = 0.025f;
    static readonly Vector3 EdgeTone = new(0.902f, 0.835f, 0.753f);
    static readonly Vector3 StrokeTone = new(0.851f, 0.769f, 0.667f);
    static readonly Vector4 ShadowColor = new(0.18f, 0.29f, 0.43f, 0.22f);

    /// <summary>Adds the plank's pictures under <paramref name="plank"/>; returns its main piece, the wood face "木板图".</summary>
    public static SpriteRenderer Add(Transform plank, StageShape shape, IReadOnlyList<Vector2> outline, int order, Vector4 color, StagePictures pictures)
    {
        if (shape.kind == StageShape.Bar && shape.length is > 0 && shape.width is > 0)
            return AddBar(plank, shape.length.Value, shape.width.Value, order, color, pictures);
        return AddShape(plank, outline, order, color, pictures);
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

    // A shaped plank: its shadow and lower edge a little below, the wood face over the outline and a stroke
    // along its edge, in the tones the bar pictures use, tinted alike.
    static SpriteRenderer AddShape(Transform plank, IReadOnlyList<Vector2> outline, int order, Vector4 color, StagePictures pictures)
    {
        var triangles = PlankMesh.Triangulate(outline);
        Shape(plank, "木板影", null, PlankMesh.Plain(triangles, new Vector2(0, -ShadowDrop)), order, ShadowColor);
        Shape(plank, "木板边", null, PlankMesh.Plain(triangles, new Vector2(0, -EdgeDrop)), order, Tint(color, EdgeTone));
        var face = Shape(plank, "木板图", pictures.PlankFace, PlankMesh.Bands(triangles, FaceBand), order, color);
        Shape(plank, "木板描边", null, PlankMesh.Plain(PlankMesh.Stroke(outline, StrokeWidth)), order, Tint(color, StrokeTone));
        return face;
    }

    static SpriteRenderer Shape(Transform parent, string name, Picture? picture, List<SpriteVertex> triangles, int order, Vector4 color)
    {
        var sprite = Piece(parent, name, picture, Vector2.Zero, Vector2.One, order, color);
        sprite.Triangles = triangles;
        return sprite;
    }

    static Vector4 Tint(Vector4 color, Vector3 tone) => new(color.X * tone.X, color.Y * tone.Y, color.Z * tone.Z, color.W);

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
