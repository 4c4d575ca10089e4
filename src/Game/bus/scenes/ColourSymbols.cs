using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// One flat shape per colour, so that a colour is never the only cue: circle, triangle, square, diamond,
/// star, cross, heart and ring, each about a unit across, centred, pointing along +y. Triangle lists for
/// a <see cref="SpriteRenderer"/>, built once.
/// </summary>
public static class ColourSymbols
{
    static readonly IReadOnlyList<SpriteVertex>[] Shapes = Enum.GetValues<VisitorType>().Select(Build).ToArray();

    /// <summary>The shape that stands for <paramref name="type"/> (a circle for a value outside the eight).</summary>
    public static IReadOnlyList<SpriteVertex> For(VisitorType type) => (int)type >= 0 && (int)type < Shapes.Length ? Shapes[(int)type] : Shapes[0];

    /// <summary>A chevron pointing along +y, for the direction arrows.</summary>
    public static readonly IReadOnlyList<SpriteVertex> Chevron = Polygons(
        [new(-0.5f, -0.1f), new(0, 0.5f), new(0, 0.15f), new(-0.5f, -0.45f)],
        [new(0, 0.5f), new(0.5f, -0.1f), new(0.5f, -0.45f), new(0, 0.15f)]);

    static IReadOnlyList<SpriteVertex> Build(VisitorType type) => type switch
    {
        VisitorType.Red => Polygons(Circle(Vector2.Zero, 0.5f, 24)),
        VisitorType.Green => Polygons([[new(0, 0.5f), new(-0.5f, -0.4f), new(0.5f, -0.4f)]]),
        VisitorType.Blue => Polygons(Rect(0.42f, 0.42f)),
        VisitorType.Purple => Polygons([[new(0, 0.55f), new(-0.42f, 0), new(0, -0.55f), new(0.42f, 0)]]),
        VisitorType.Yellow => Star(),
        VisitorType.Orange => Polygons(Rect(0.5f, 0.16f), Rect(0.16f, 0.5f)),
        VisitorType.Pink => Polygons(Circle(new Vector2(-0.22f, 0.16f), 0.26f, 16), Circle(new Vector2(0.22f, 0.16f), 0.26f, 16),
            [new(-0.47f, 0.08f), new(0, -0.5f), new(0.47f, 0.08f), new(0, 0.2f)]),
        _ => Ring(),
    };

    internal static Vector2[] Circle(Vector2 center, float radius, int sides) =>
        Enumerable.Range(0, sides).Select(i => center + radius * new Vector2(MathF.Cos(2 * MathF.PI * i / sides), MathF.Sin(2 * MathF.PI * i / sides))).ToArray();

    internal static Vector2[] Rect(float halfWidth, float halfHeight) =>
        [new(-halfWidth, -halfHeight), new(halfWidth, -halfHeight), new(halfWidth, halfHeight), new(-halfWidth, halfHeight)];

    // Convex outlines, each filled as a fan from its first corner.
    internal static IReadOnlyList<SpriteVertex> Polygons(params Vector2[][] outlines)
    {
        var triangles = new List<SpriteVertex>();
        foreach (var outline in outlines)
        {
            for (var i = 1; i + 1 < outline.Length; i++)
                Add(triangles, outline[0], outline[i], outline[i + 1]);
        }
        return triangles.AsReadOnly();
    }

    static IReadOnlyList<SpriteVertex> Star()
    {
        var triangles = new List<SpriteVertex>();
        Vector2 At(int i, float r) => r * new Vector2(MathF.Cos(MathF.PI / 2 + i * MathF.PI / 5), MathF.Sin(MathF.PI / 2 + i * MathF.PI / 5));
        for (var i = 0; i < 10; i++)
            Add(triangles, Vector2.Zero, At(i, i % 2 == 0 ? 0.55f : 0.23f), At(i + 1, i % 2 == 0 ? 0.23f : 0.55f));
        return triangles.AsReadOnly();
    }

    static IReadOnlyList<SpriteVertex> Ring() => Arc(Vector2.Zero, 0.5f, 0.26f, 0, 24, 24);

    /// <summary>
    /// A band between radii <paramref name="inner"/> and <paramref name="outer"/>, <paramref name="steps"/>
    /// of the <paramref name="sides"/> around a full turn from angle <paramref name="from"/> (radians).
    /// </summary>
    internal static IReadOnlyList<SpriteVertex> Arc(Vector2 center, float outer, float inner, float from, int steps, int sides)
    {
        var triangles = new List<SpriteVertex>();
        Vector2 At(int i, float r) => center + r * new Vector2(MathF.Cos(from + 2 * MathF.PI * i / sides), MathF.Sin(from + 2 * MathF.PI * i / sides));
        for (var i = 0; i < steps; i++)
        {
            Add(triangles, At(i, outer), At(i + 1, outer), At(i + 1, inner));
            Add(triangles, At(i, outer), At(i + 1, inner), At(i, inner));
        }
        return triangles.AsReadOnly();
    }

    static void Add(List<SpriteVertex> triangles, Vector2 a, Vector2 b, Vector2 c)
    {
        var middle = new Vector2(0.5f);
        triangles.Add(new SpriteVertex(a, middle));
        triangles.Add(new SpriteVertex(b, middle));
        triangles.Add(new SpriteVertex(c, middle));
    }
}
