/*
 * Checks the sprites that PlankLook builds for a plank: three pieces for a bar, four for a
 * polygon. Sizes, colours and order are read from the child renderers, while polygon fills and
 * strokes are judged geometrically from their triangles. For that the helpers at the end sum
 * triangle areas and test whether points lie within an outline or a stroke. The last test applies
 * the area check to the polygon planks of the shipped stages, built as whole stages.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

public class PlankLookTests : IDisposable
{
    /// <summary>
    /// Starts an app before each test, as the tests create scene objects and load stages in it.
    /// </summary>
    readonly TestApp test = new TestApp(1).Start();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(4.6f, 0.8f)]
    [InlineData(2.05f, 0.8f)]
    [InlineData(0.6f, 0.6f)]
    public void A_bar_is_two_caps_at_its_ends_and_a_middle_that_they_overlap(float length, float width)
    {
        var plank = new SceneObject("Plank");
        var shape = new StageShape { kind = StageShape.Bar, length = length, width = width };
        var color = new Vector4(0.5f, 0.3f, 0.2f, 1f);
        PlankLook.Add(plank.Transform, shape, PlankGeometry.BarOutline(length, width), 20, color, new StagePictures());
        var pieces = plank.Transform.Children.Select(c => c.Owner.GetComponent<SpriteRenderer>()!).ToList();
        Assert.Equal(["木板图", "木板左", "木板右"], pieces.Select(p => p.Name));
        var unit = width / 80f;
        // The middle is shorter than the bar by 64 units of width / 80. At 4.6 × 0.8 a unit is
        // 0.01 and the middle 3.96 long; at 0.6 × 0.6 it is still 0.12.
        Assert.Equal(Math.Max(0, length - 64 * unit), pieces[0].Size.X, 4);
        // A piece is placed by its centre, so half its width is taken off to reach the outer edge,
        // which must meet the end of the bar.
        Assert.Equal(-length / 2, pieces[1].Transform.LocalPosition.X - pieces[1].Size.X / 2, 4);
        Assert.Equal(length / 2, pieces[2].Transform.LocalPosition.X + pieces[2].Size.X / 2, 4);
        // The pieces share one sorting order, so the order of the children asserted above is part
        // of the look.
        Assert.All(pieces, p => Assert.Equal((width, color, 20), (p.Size.Y, p.Color, p.SortingOrder)));
        Assert.All(pieces, p => Assert.NotNull(p.Sprite));
    }

    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "triangle", [new(-1, -1), new(1, -1), new(-1, 1)] },
        { "notched L", [new(-1.5f, -1), new(1.5f, -1), new(1.5f, -0.2f), new(-0.6f, -0.2f), new(-0.6f, 1.2f), new(-1.5f, 1.2f)] },
        { "clockwise arrow", [new(0, 1.5f), new(1, 0), new(0.3f, 0.2f), new(0.3f, -1.5f), new(-0.3f, -1.5f), new(-0.3f, 0.2f), new(-1, 0)] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_polygon_is_its_outline_filled_with_the_bars_wood_and_stroked_along_its_edge(string shape, Vector2[] outline)
    {
        var plank = new SceneObject("Plank");
        var color = new Vector4(0.5f, 0.8f, 0.3f, 1f);
        var pictures = new StagePictures();
        PlankLook.Add(plank.Transform, new StageShape { kind = StageShape.Polygon }, outline, 20, color, pictures);
        var pieces = plank.Transform.Children.Select(c => c.Owner.GetComponent<SpriteRenderer>()!).ToList();
        Assert.Equal(["木板影", "木板边", "木板图", "木板描边"], pieces.Select(p => p.Name));
        Assert.All(pieces, p => Assert.Equal(20, p.SortingOrder));

        var face = pieces[2];
        Assert.Same(pictures.PlankFace, face.Sprite);
        Assert.NotNull(face.Sprite);
        Assert.Equal(color, face.Color);
        var corners = face.Triangles!;
        // Overlapping triangles would raise the sum and gaps would lower it. The triangle case has
        // area 2; the clockwise arrow has a negative signed area, hence the absolute value.
        Assert.Equal(MathF.Abs(ConvexPieces.SignedArea(outline)), Area(corners.Select(c => c.Position).ToList()), 3);
        // Equal area alone could hide a triangle that spills over a notch while another spot stays
        // bare, so the corners are checked against the outline too.
        Assert.All(corners, c => Assert.True(Inside(outline, c.Position), $"{shape}: {c.Position} is outside"));
        // The picture must not be sampled beyond its top or bottom edge; the margin allows for
        // rounding.
        Assert.All(corners, c => Assert.InRange(c.Uv.Y, -1e-4f, 1 + 1e-4f));

        var stroke = pieces[3].Triangles!.Select(c => c.Position).ToList();
        Assert.All(stroke, p => Assert.True(Inside(outline, p), $"{shape}: stroke corner {p} is outside"));
        // Every edge of the outline carries the stroke.
        for (var i = 0; i < outline.Length; i++)
        {
            // The modulo closes the outline: the last edge runs from the last point back to the
            // first. A stroke corner at the start of each edge and a covered midpoint together
            // stand for the edge being stroked.
            var middle = (outline[i] + outline[(i + 1) % outline.Length]) / 2;
            Assert.Contains(stroke, p => Vector2.Distance(p, outline[i]) < 1e-4f);
            Assert.True(Covered(stroke, middle), $"{shape}: edge {i} has no stroke");
        }
    }

    [Fact]
    public void Every_shipped_shaped_plank_is_filled_edge_to_edge()
    {
        // Counts the polygon planks met, so that the test cannot pass by finding none to check.
        var shaped = 0;
        foreach (var stage in ShippedStages.InPlayOrder())
        {
            var data = StageLoader.Load(StageTemplates.StageFolder + stage)!;
            var built = SceneObject.Instantiate(StageTemplates.LoadStage(StageTemplates.StageFolder + stage)!);
            foreach (var plank in data.planks!.Where(p => p!.shape!.kind == StageShape.Polygon))
            {
                shaped++;
                var outline = plank!.shape!.points!.Select(p => new Vector2(p![0], p[1])).ToArray();
                // Children without a sprite renderer yield null, which the name test passes over.
                // Single also fails if a plank has no face or more than one.
                var face = SceneObject.Find("Plank_" + plank.id)!.Transform.Children
                    .Select(c => c.Owner.GetComponent<SpriteRenderer>()).Single(r => r?.Name == "木板图")!;
                var filled = Area(face.Triangles!.Select(c => c.Position).ToList());
                Assert.True(MathF.Abs(filled - MathF.Abs(ConvexPieces.SignedArea(outline))) < 1e-3f, $"{stage} {plank.id}: {filled} filled");
            }
            // Find goes by name alone and stages may reuse plank ids, so this stage is destroyed
            // and a frame run before the next is built.
            SceneObject.Destroy(built);
            test.Frame();
        }
        Assert.True(shaped > 0);
    }

    /// <summary>
    /// Takes a flat list, three corners per triangle, and adds half the absolute cross product of
    /// two sides, so winding does not matter. Corners (0,0), (2,0), (0,2) give 4 / 2 = 2.
    /// </summary>
    static float Area(List<Vector2> triangles)
    {
        var sum = 0f;
        for (var i = 0; i + 2 < triangles.Count; i += 3)
            sum += MathF.Abs(Cross(triangles[i + 1] - triangles[i], triangles[i + 2] - triangles[i])) / 2;
        return sum;
    }

    // Inside the outline or on its edge.
    static bool Inside(Vector2[] outline, Vector2 p)
    {
        if (PlankGeometry.Contains(outline, p))
            return true;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var ab = outline[(i + 1) % outline.Length] - a;
            // Projects p onto the edge and clamps to its ends, so the distance is to the segment
            // and not to the endless line. For an edge from (0,0) to (2,0) and p = (3,0), t falls
            // from 1.5 to 1 and the distance is 1.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            if (Vector2.Distance(a + ab * t, p) < 1e-3f)
                return true;
        }
        return false;
    }

    // Whether a point on an edge lies in one of the stroke's triangles (or on its border).
    static bool Covered(List<Vector2> triangles, Vector2 p)
    {
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            // Each value tells on which side of one edge p lies; equal signs put it inside. For
            // (0,0), (1,0), (0,1) and p = (0.5,0) they are 0, 0.5 and 0.5, so p is on the border.
            var d1 = Cross(b - a, p - a);
            var d2 = Cross(c - b, p - b);
            var d3 = Cross(a - c, p - c);
            const float e = 1e-5f;
            // Accepts both signs because stroke triangles may wind either way; the small margin
            // keeps points on a border from being lost to rounding.
            if ((d1 >= -e && d2 >= -e && d3 >= -e) || (d1 <= e && d2 <= e && d3 <= e))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Twice the signed area of the triangle spanned by a and b, positive when b lies
    /// counter-clockwise from a.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
