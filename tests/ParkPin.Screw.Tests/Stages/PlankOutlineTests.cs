/*
 * Swaps the outline of one plank in a valid stage for an untidy version of the same rectangle,
 * then loads, builds and runs the stage. Whatever the input looked like, the collider pieces must
 * be convex and cover the same area, and the plank must stay on its screws. The swap is done on
 * the raw JSON text, so Rectangle has to match the file character for character.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

/// <summary>Polygon planks reach the physics cleaned: repeated and in-line corners gone, turned counter-clockwise.</summary>
public sealed class PlankOutlineTests : IDisposable
{
    const string Rectangle = "[[-1.65, -0.4], [1.65, -0.4], [1.65, 0.4], [-1.65, 0.4]]";

    readonly TestApp test = new TestApp().Start();
    readonly string valid = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "TestStages", "two_planks.json"));

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("[[-1.65, -0.4], [0, -0.4], [1.65, -0.4], [1.65, 0.4], [-1.65, 0.4]]")] // three corners on one line
    [InlineData("[[-1.65, -0.4], [1.65, -0.4], [1.65, -0.4], [1.65, 0.4], [-1.65, 0.4], [-1.65, -0.4]]")] // repeated corners
    [InlineData("[[-1.65, 0.4], [1.65, 0.4], [1.65, -0.4], [0.8, -0.4], [-1.65, -0.4]]")] // clockwise, one in line
    [InlineData("[[-1.65, -0.4], [1.65, -0.4], [1.65, 0.4], [1.6501, 0.4001], [-1.65, 0.4]]")] // a corner a hair off another
    public void A_polygon_with_repeated_or_in_line_corners_is_taken_cleaned_and_hangs_on_its_screws(string corners)
    {
        // Guards the swap: if the file's text changed, Replace would alter nothing and the cases
        // would pass on the tidy rectangle.
        Assert.Contains(Rectangle, valid);
        var stage = StageLoader.Parse(valid.Replace(Rectangle, corners), "cleaned");
        Assert.NotNull(stage);

        var root = SceneObject.Instantiate(StageBuilder.Build(stage, "cleaned"));
        var side = root.GetComponentsInChildren<Bar>().Single(b => b.Name == "Plank_side");
        var start = side.GetComponent<Rigidbody2D>()!.Position;
        test.Seconds(1);

        var pieces = side.GetComponent<PolygonCollider2D>()!.Pieces;
        // The area expected next is 3.3 × 0.8 = 2.64 less 3 × 0.3136, about 1.70. Because the
        // areas are signed, pieces turned clockwise would count as negative and fail it as well.
        Assert.All(pieces, p => Assert.True(ConvexPieces.IsConvex(p), string.Join(" ", p)));
        // The rectangle less its three holes' squares (0.56 across).
        Assert.Equal(3.3f * 0.8f - 3 * 0.56f * 0.56f, pieces.Sum(p => ConvexPieces.SignedArea(p)), 0.01f);
        // Moving less than 0.05 in a second shows that the screws hold it; a loose plank would
        // have fallen much further.
        Assert.True(Vector2.Distance(start, side.GetComponent<Rigidbody2D>()!.Position) < 0.05f);
        Assert.Empty(test.Errors);
    }
}
