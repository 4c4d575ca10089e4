using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

public class PlankLookTests : IDisposable
{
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
        Assert.Equal(Math.Max(0, length - 64 * unit), pieces[0].Size.X, 4);
        Assert.Equal(-length / 2, pieces[1].Transform.LocalPosition.X - pieces[1].Size.X / 2, 4);
        Assert.Equal(length / 2, pieces[2].Transform.LocalPosition.X + pieces[2].Size.X / 2, 4);
        Assert.All(pieces, p => Assert.Equal((width, color, 20), (p.Size.Y, p.Color, p.SortingOrder)));
        Assert.All(pieces, p => Assert.NotNull(p.Sprite));
    }

    [Fact]
    public void A_polygon_is_filled_with_strips_that_stay_inside_its_outline()
    {
        Vector2[] triangle = [new(-1, -1), new(1, -1), new(-1, 1)];
        var plank = new SceneObject("Plank");
        var shape = new StageShape { kind = StageShape.Polygon };
        PlankLook.Add(plank.Transform, shape, triangle, 20, Vector4.One, new StagePictures());
        var strips = plank.Transform.Children[0].Children.Select(c => c.Owner.GetComponent<SpriteRenderer>()!).ToList();
        Assert.True(strips.Count >= 20);
        foreach (var strip in strips)
        {
            var p = strip.Transform.LocalPosition;
            // Inside the triangle the right edge at height y is x = -y.
            Assert.InRange(p.X + strip.Size.X / 2, -1f, -p.Y + 0.06f);
            Assert.Equal(-1f, p.X - strip.Size.X / 2, 3);
        }
        Assert.True(strips.Max(s => s.Size.X) > 1.9f);
    }
}
