using NumericsVector2 = System.Numerics.Vector2;

namespace ParkPin.Engine;

/// <summary>
/// A polygon made of convex pieces. Set <see cref="Points"/> to an outline (convex or concave, without
/// crossings) and it is split into convex pieces (<see cref="ConvexPieces"/>); or set the pieces directly with
/// <see cref="SetPieces"/>, which is how a shape with holes is made: pieces laid around each hole, leaving it
/// open. An outline that cannot be split gets no shape, with an error line.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    NumericsVector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    List<NumericsVector2[]> pieces;

    public PolygonCollider2D() => pieces = [points];

    /// <summary>The outline last set (empty after <see cref="SetPieces"/>), in the object's local space.</summary>
    public IReadOnlyList<NumericsVector2> Points
    {
        get => points;
        set
        {
            points = value.ToArray();
            pieces = Split(points);
            ShapeChanged();
        }
    }

    /// <summary>The convex pieces the collider is made of.</summary>
    public IReadOnlyList<IReadOnlyList<NumericsVector2>> Pieces => pieces;

    /// <summary>Sets the shape as these pieces; a piece that is not convex is split further.</summary>
    public void SetPieces(IEnumerable<IReadOnlyList<NumericsVector2>> convexPieces)
    {
        var next = new List<NumericsVector2[]>();
        foreach (var piece in convexPieces)
            next.AddRange(Split(piece.ToArray()));
        points = [];
        pieces = next;
        ShapeChanged();
    }

    internal override void AddShapes(FixtureBuilder builder)
    {
        foreach (var piece in pieces)
            builder.AddPolygon(piece, Offset);
    }

    static List<NumericsVector2[]> Split(NumericsVector2[] outline)
    {
        var result = new List<NumericsVector2[]>();
        if (!ConvexPieces.TrySplit(outline, result, out var problem))
            Log.Error($"a 2D polygon outline of {outline.Length} corners gets no shape: {problem}");
        return result;
    }
}
