/*
 * Assembles a mark as one parent object holding the ColourMark component, with two child sprites
 * handed to it as disc and symbol. Position, flat rotation and size sit on the parent, so both
 * sprites share them.
 */
using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>Builds a <see cref="ColourMark"/>: a dark disc with the symbol over it, lying flat.</summary>
public static class ColourMarks
{
    static readonly IReadOnlyList<SpriteVertex> Disc = ColourSymbols.For(VisitorType.Red);

    /// <summary>A mark <paramref name="size"/> across at <paramref name="at"/> under <paramref name="parent"/>.</summary>
    public static ColourMark Add(Transform parent, Vector3 at, float size)
    {
        var o = new SceneObject("ColourMark", parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = ColourMark.Flat;
        o.Transform.LocalScale = new Vector3(size);
        var mark = o.AddComponent<ColourMark>();
        mark.disc = Sprite(o.Transform, "Disc", Disc, new Vector4(0.08f, 0.09f, 0.12f, 0.85f), 1f, 20);
        // The circle lasts only until the component's first visible update, which sets the shape
        // for the owner's colour. Scales multiply: a mark of size 0.5 draws its symbol at 0.31,
        // leaving a dark rim.
        mark.symbol = Sprite(o.Transform, "Symbol", Disc, Vector4.One, 0.62f, 21);
        return mark;
    }

    static SpriteRenderer Sprite(Transform parent, string name, IReadOnlyList<SpriteVertex> shape, Vector4 color, float scale, int order)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalScale = new Vector3(scale);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Triangles = shape;
        sprite.Color = color;
        sprite.SortingOrder = order;
        return sprite;
    }
}
