using System.Globalization;
using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Engine.Tests.Physics2D;

public class ConvexPiecesTests
{
    static Vector2[] Outline(string corners) => corners.Split(' ').Select(c =>
    {
        var xy = c.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }).ToArray();

    // Every piece convex, counter-clockwise and small enough, and together the cleaned outline's area, short of
    // the slivers along in-line corners that are left out.
    static void AssertCovers(IReadOnlyList<Vector2> outline, List<Vector2[]> pieces)
    {
        var clean = ConvexPieces.Clean(outline);
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
        {
            Assert.InRange(piece.Length, 3, ConvexPieces.MaxCorners);
            Assert.True(ConvexPieces.IsConvex(piece), string.Join(" ", piece));
        }
        var perimeter = clean.Select((p, i) => Vector2.Distance(p, clean[(i + 1) % clean.Count])).Sum();
        Assert.Equal(ConvexPieces.SignedArea(clean), pieces.Sum(p => ConvexPieces.SignedArea(p)), perimeter * ConvexPieces.Flatness);
    }

    [Theory]
    [InlineData("0,0 1,0 2,0 2,1 0,1", 4)] // three corners on one line
    [InlineData("0,0 0,0 2,0 2,1 2,1.001 0,1 0,0", 4)] // repeated corners, the last one closing the ring
    [InlineData("0,1 2,1 2,0 0,0", 4)] // clockwise
    [InlineData("0,0 3,0 3,1 2,1 1,1 1,3 0,3 0,2", 0)] // concave, in-line corners on the notch and the side
    [InlineData("0,0 2,0 2,2 1.5,2 1.5,0.5 0.5,0.5 0.5,2 0,2", 0)] // a U
    // Coming back to its first corner along a sliver: the outline that sent the library's decomposition into endless recursion.
    [InlineData("2.0001552,3.0004313 3.0001166,1.99953 4.999576,5.0000143 1.0004014,4.999986 1.9996785,3.0003173 4.0000606,4.9997044", 4)]
    public void Outlines_with_in_line_or_repeated_corners_are_cleaned_and_cut_into_convex_pieces(string corners, int onePieceOf)
    {
        var outline = Outline(corners);
        var pieces = new List<Vector2[]>();

        Assert.True(ConvexPieces.TrySplit(outline, pieces, out var problem), problem);

        AssertCovers(outline, pieces);
        if (onePieceOf > 0)
            Assert.Equal(onePieceOf, Assert.Single(pieces).Length);
        else
            Assert.True(pieces.Count > 1);
    }

    [Fact]
    public void A_round_outline_with_more_corners_than_a_piece_may_have_is_cut_into_few_pieces()
    {
        var outline = Enumerable.Range(0, 40).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 40), MathF.Sin(i * MathF.Tau / 40))).ToArray();
        var pieces = new List<Vector2[]>();

        Assert.True(ConvexPieces.TrySplit(outline, pieces, out _));

        AssertCovers(outline, pieces);
        Assert.InRange(pieces.Count, 3, 5);
    }

    [Theory]
    [InlineData("0,0 2,2 2,0 0,2", "cross")] // a bow tie
    [InlineData("0,0 1,1 2,2 3,3", "no area")] // all on one line
    [InlineData("0,0 1,0 0,0", "no area")]
    [InlineData("0,0 4,0 4,1 2.5,1 2,0.002 1.5,1 0,1", "touch")] // a notch whose tip touches the far edge
    [InlineData("0,0 NaN,0 1,1", "finite")]
    public void Outlines_the_physics_cannot_take_are_refused_with_the_reason(string corners, string reason)
    {
        var pieces = new List<Vector2[]>();

        Assert.False(ConvexPieces.TrySplit(Outline(corners), pieces, out var problem));

        Assert.Contains(reason, problem);
        Assert.Empty(pieces);
    }

    [Fact]
    public void An_outline_with_too_many_corners_is_refused()
    {
        var outline = Enumerable.Range(0, ConvexPieces.MaxOutlineCorners + 1).Select(i => new Vector2(MathF.Cos(i * 0.01f), MathF.Sin(i * 0.01f))).ToArray();

        Assert.False(ConvexPieces.TrySplit(outline, [], out var problem));
        Assert.Contains("corners", problem);
    }

    [Fact]
    public void Random_near_degenerate_outlines_are_refused_or_cut_into_convex_pieces_that_cover_them()
    {
        // Grid corners with a little noise: many in line, near each other and near other edges, which is what
        // sent the library's own decomposition into endless recursion.
        var random = new Random(12);
        var pieces = new List<Vector2[]>();
        var cut = 0;
        for (var i = 0; i < 3000; i++)
        {
            var outline = Enumerable.Range(0, 3 + random.Next(14)).Select(_ => new Vector2(
                random.Next(6) + (random.NextSingle() - 0.5f) * 1e-3f, random.Next(6) + (random.NextSingle() - 0.5f) * 1e-3f)).ToArray();
            if (!ConvexPieces.TrySplit(outline, pieces, out _))
                continue;
            AssertCovers(outline, pieces);
            cut++;
        }
        Assert.InRange(cut, 300, 3000);
    }
}
