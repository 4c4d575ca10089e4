/*
 * Checks how NavMesh.Build turns outlines into convex polygons, what it logs about bad or
 * overlapping shapes, and how a surface carries its shapes along with its object. The geometry is
 * judged by the small helpers at the end, which work on the ground plane with z stored as Y. Tests
 * that read the log start an app first and look at the lines it has gathered so far, so the order
 * of builds and asserts matters.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class NavMeshBuildTests
{
    public static TheoryData<string, float[]> ConcaveShapes => new()
    {
        // name, corners (x, z, ...)
        { "U, counter-clockwise", [0, 0, 6, 0, 6, 5, 4, 5, 4, 2, 2, 2, 2, 5, 0, 5] },
        { "comb, clockwise", [0, 0, 0, 4, 1, 4, 1, 1, 2, 1, 2, 4, 3, 4, 3, 1, 4, 1, 4, 4, 5, 4, 5, 0] },
        { "arrow with a straight-line corner", [0, 0, 3, 2, 6, 0, 6, 3, 3, 6, 0, 3, 0, 1.5f] },
        { "zigzag", [0, 0, 2, 1, 4, 0, 6, 1, 8, 0, 8, 3, 6, 2, 4, 3, 2, 2, 0, 3] },
    };

    [Theory]
    [MemberData(nameof(ConcaveShapes))]
    public void A_concave_shape_becomes_convex_pieces_that_cover_it_exactly(string name, float[] xz)
    {
        var shape = NavShapes.Polygon(xz);
        var mesh = NavMesh.Build([shape]);

        var pieces = mesh.Polygons.Select(p => Enumerable.Range(0, p.VertexCount).Select(i => Flat(p.GetVertex(i))).ToArray()).ToList();
        Assert.All(pieces, p => Assert.True(IsConvex(p), $"{name}: piece {string.Join(" ", p)} is not convex"));
        var flat = shape.Select(Flat).ToArray();
        // The outline may run either way round, hence the absolute value. The pieces are summed
        // with their sign, so they must run counter-clockwise. The U gives 6 × 5 less a notch of 2
        // × 3, which is 24.
        Assert.Equal(MathF.Abs(Area(flat)), pieces.Sum(Area), 3);
        // Cutting n corners into triangles gives n - 2 pieces, so fewer means that some were
        // merged: under 6 for the U with its 8 corners.
        Assert.True(pieces.Count < flat.Length - 2, $"{name}: {pieces.Count} pieces");
        // Every piece reaches every other: the shape is one island.
        var path = new NavPath();
        foreach (var p in pieces)
            Assert.Equal(NavPathStatus.Complete, mesh.CalculatePath(shape[0], Centre(p), path));
    }

    [Fact]
    public void Shapes_that_overlap_are_reported_and_shapes_that_only_touch_are_not()
    {
        using var test = new TestApp().Start();
        NavMesh.Build([NavShapes.Rect(0, 0, 4, 2), NavShapes.Rect(4, 0, 8, 2), NavShapes.Rect(2, 2, 3, 5)]);
        // This must come before the second build, because the log keeps growing and would then
        // hold the expected warning.
        Assert.DoesNotContain(test.LogLines, l => l.Text.Contains("overlap"));

        NavMesh.Build([NavShapes.Rect(0, 0, 4, 2), NavShapes.Rect(3, 0, 8, 2)]);
        var line = Assert.Single(test.LogLines, l => l.Text.Contains("overlap"));
        Assert.Equal(LogLevel.Warning, line.Level);
    }

    [Fact]
    public void Shapes_with_no_area_or_crossing_themselves_are_reported_and_the_rest_is_kept()
    {
        using var test = new TestApp().Start();
        // Shape 0 has its three points on one line; the border of shape 2 crosses itself at (2,
        // 6). Only the rectangle between them is left, so the nearest point to z = 3 is on its
        // edge at z = 2.
        var mesh = NavMesh.Build([NavShapes.Polygon(0, 0, 4, 0, 8, 0), NavShapes.Rect(0, 0, 4, 2), NavShapes.Polygon(0, 4, 4, 8, 4, 4, 0, 8)]);

        Assert.Contains(test.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("shape 0 has no area"));
        Assert.Contains(test.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("border of shape 2 crosses itself"));
        Assert.Single(mesh.Polygons);
        Assert.Empty(test.Errors);
        Assert.Equal(new Vector3(2, 0, 2), mesh.NearestPoint(new Vector3(2, 0, 3)));
    }

    [Fact]
    public void A_surface_places_its_shapes_with_its_object()
    {
        using var test = new TestApp().Start();
        var road = new SceneObject("road");
        road.Transform.Position = new Vector3(10, 0.5f, 0);
        road.Transform.EulerAngles = new Vector3(0, 90, 0);
        road.AddComponent<NavMeshSurface>().AddRectangle(Vector2.Zero, new Vector2(4, 2));

        var mesh = test.App.Navigation.Mesh!;
        // The quarter turn lays the long side along z, so the rectangle covers x 9 to 11 and z -2
        // to 2. This point is on it only when turned, and the one below would be on it only when
        // not turned. The reach of 0 despite a height difference of 0.5 shows that reach is
        // measured flat.
        Assert.True(mesh.SamplePosition(new Vector3(10.9f, 0, 1.9f), 0, out var on));
        Assert.Equal(0.5f, on.Y, 4);
        Assert.False(mesh.SamplePosition(new Vector3(11.5f, 0, 0), 0.1f, out _));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static Vector3 Centre(Vector2[] p) => new(p.Average(v => v.X), 0, p.Average(v => v.Y));

    /// <summary>
    /// The shoelace sum: positive for corners that run counter-clockwise in (x, z), negative for
    /// clockwise ones.
    /// </summary>
    static float Area(Vector2[] p) =>
        0.5f * Enumerable.Range(0, p.Length).Sum(i => p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y);

    /// <summary>
    /// The cross product of each two successive edges must not be negative, so a clockwise piece
    /// fails too. The small slack lets corners on a straight line pass.
    /// </summary>
    static bool IsConvex(Vector2[] p) => Enumerable.Range(0, p.Length).All(i =>
    {
        Vector2 a = p[i], b = p[(i + 1) % p.Length], c = p[(i + 2) % p.Length];
        return (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X) >= -1e-4f;
    });
}
