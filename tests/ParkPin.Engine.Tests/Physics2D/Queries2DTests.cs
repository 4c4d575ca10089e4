using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests.Physics2D;

public class Queries2DTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    Physics2DWorld World => test.App.Physics2D;

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 2.5f, true)]
    [InlineData(2.5f, 0.5f, true)]
    [InlineData(2f, 2f, false)] // in the notch of the L
    [InlineData(-0.5f, 0.5f, false)]
    public void A_concave_outline_is_split_into_convex_pieces_that_leave_its_notch_empty(float x, float y, bool inside)
    {
        var o = new SceneObject("L");
        var polygon = o.AddComponent<PolygonCollider2D>();
        polygon.Points = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];

        Assert.True(polygon.Pieces.Count > 1);
        Assert.Equal(inside, World.OverlapPoint(new Vector2(x, y)) == polygon);
    }

    [Fact]
    public void An_outline_with_more_corners_than_a_piece_may_have_is_split_and_still_collides()
    {
        Stage2D.Box("floor", new Vector2(0, -1), new Vector2(10, 1), body: RigidbodyType2D.Static);
        var wheel = new SceneObject("wheel");
        wheel.AddComponent<Rigidbody2D>();
        var outline = wheel.AddComponent<PolygonCollider2D>();
        outline.Points = Enumerable.Range(0, 24)
            .Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 24), MathF.Sin(i * MathF.Tau / 24)))
            .ToList();
        wheel.Transform.Position = new Vector3(0, 2, 0);

        Assert.True(outline.Pieces.Count > 1);
        Assert.All(outline.Pieces, p => Assert.InRange(p.Count, 3, 16));
        test.Seconds(2);
        Assert.Equal(0.5f, wheel.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(0f, 0f, false)] // the hole
    [InlineData(-0.8f, 0f, true)]
    [InlineData(0f, 0.25f, true)]
    [InlineData(0.8f, -0.2f, true)]
    public void A_plank_built_from_pieces_around_a_hole_leaves_the_hole_open(float x, float y, bool solid)
    {
        var plank = new SceneObject("plank");
        plank.AddComponent<Rigidbody2D>().GravityScale = 0;
        var shape = plank.AddComponent<PolygonCollider2D>();
        // A 2 × 0.6 plank with a 0.2 × 0.2 square hole in the middle: left, right, top and bottom pieces.
        shape.SetPieces(
        [
            [new(-1, -0.3f), new(-0.1f, -0.3f), new(-0.1f, 0.3f), new(-1, 0.3f)],
            [new(0.1f, -0.3f), new(1, -0.3f), new(1, 0.3f), new(0.1f, 0.3f)],
            [new(-0.1f, 0.1f), new(0.1f, 0.1f), new(0.1f, 0.3f), new(-0.1f, 0.3f)],
            [new(-0.1f, -0.3f), new(0.1f, -0.3f), new(0.1f, -0.1f), new(-0.1f, -0.1f)],
        ]);
        plank.Transform.Position = new Vector3(4, 1, 0);

        Assert.Equal(solid, World.OverlapPoint(new Vector2(4 + x, 1 + y)) == shape);
    }

    [Fact]
    public void A_point_query_sees_only_the_masked_layers_includes_triggers_and_orders_by_creation()
    {
        var layers = test.App.Layers;
        Stage2D.Box("hole", Vector2.Zero, Vector2.One, body: null, trigger: true, layer: layers.Define("HoleRay"));
        var screw = Stage2D.Box("screw", Vector2.Zero, new Vector2(0.5f, 0.5f), body: null, layer: layers.Define("ScrewRay"));
        var hidden = Stage2D.Box("hidden", Vector2.Zero, Vector2.One, body: null, layer: layers.Define("ScrewRay"));
        hidden.GetComponent<BoxCollider2D>()!.Enabled = false;
        var both = layers.Mask("ScrewRay", "HoleRay");

        Assert.Equal("screw", World.OverlapPoint(Vector2.Zero, layers.Mask("ScrewRay"))?.Name);
        Assert.Equal("hole", World.OverlapPoint(Vector2.Zero, layers.Mask("HoleRay"))?.Name);
        Assert.Equal("hole", World.OverlapPoint(Vector2.Zero, both)?.Name);
        Assert.Equal(["hole", "screw"], World.OverlapPointAll(Vector2.Zero, both).Select(c => c.Name));
        Assert.Null(World.OverlapPoint(Vector2.Zero, layers.Mask("BarCenter")));
        Assert.Equal("hole", World.OverlapPoint(new Vector2(0.4f, 0), both)?.Name);

        var tap = World.Raycast(new Vector2(0.1f, 0.1f), Vector2.Zero, float.PositiveInfinity, layers.Mask("ScrewRay"));
        Assert.True(tap);
        Assert.Equal(screw.GetComponent<BoxCollider2D>(), tap.Collider);
        Assert.False(World.Raycast(new Vector2(5, 5), Vector2.Zero, float.PositiveInfinity, both));
    }

    [Fact]
    public void A_ray_hits_the_nearest_collider_on_its_layers_within_its_distance()
    {
        Stage2D.Box("near", new Vector2(3, 0), Vector2.One, body: null);
        Stage2D.Box("far", new Vector2(6, 0), Vector2.One, body: null);
        Stage2D.Box("ignored", new Vector2(1.5f, 0), Vector2.One, body: null, layer: Layers.IgnoreRaycast);

        var hit = World.Raycast(Vector2.Zero, new Vector2(2, 0));
        Assert.Equal("near", hit.Collider?.Name);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(new Vector2(2.5f, 0), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 3);

        Assert.False(World.Raycast(Vector2.Zero, Vector2.UnitX, 2));
        Assert.Equal("far", World.Raycast(new Vector2(4.5f, 0), Vector2.UnitX).Collider?.Name);
    }

    [Theory]
    [InlineData(1.9f, 0f, true)]
    [InlineData(2.1f, 0f, false)]
    [InlineData(0f, 0.9f, true)]
    [InlineData(0f, 1.1f, false)]
    public void Shapes_take_the_scale_and_rotation_of_their_object_and_its_parents(float x, float y, bool inside)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var box = Stage2D.Box("box", Vector2.Zero, new Vector2(1, 2), body: null, parent: parent.Transform);
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // 2 wide, 4 tall locally turned: 4 wide, 2 tall
        var circle = new SceneObject("circle", parent.Transform);
        circle.Transform.LocalPosition = new Vector3(10, 0, 0);
        circle.AddComponent<CircleCollider2D>().Radius = 0.5f;

        Assert.Equal(inside, World.OverlapPoint(new Vector2(x, y)) != null);
        Assert.NotNull(World.OverlapPoint(new Vector2(20.9f, 0)));
        Assert.Null(World.OverlapPoint(new Vector2(21.1f, 0)));
    }
}
