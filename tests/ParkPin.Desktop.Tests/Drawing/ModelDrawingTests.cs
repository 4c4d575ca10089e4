/*
 * Checks when a ModelDrawing reports itself stale: after a part's material changes colour, and
 * after the model gains a part.
 */
using System.Numerics;
using ParkPin.Engine;
using Mesh = ParkPin.Engine.Mesh;
using Model = ParkPin.Engine.Model;

namespace ParkPin.Desktop.Tests;

public class ModelDrawingTests
{
    [Fact]
    public void A_drawing_goes_stale_when_its_model_or_a_parts_own_material_changes_and_only_then()
    {
        var glass = new Material("Glass", new Vector4(0, 0, 1, 1));
        var model = new Model("Bus").Add(Mesh.Cube(), Vector3.Zero).Add(Mesh.Cube(), Vector3.UnitY, glass);
        // Makes a new drawing from the model's present state, so the second half starts unstale
        // although the glass colour has already changed.
        ModelDrawing Baked() => new(jointed => new ModelBaker().Bake(model, jointed), model);

        var drawing = Baked();
        Assert.False(drawing.IsStale);

        glass.Color = new Vector4(0, 1, 0, 1);
        Assert.True(drawing.IsStale);

        drawing = Baked();
        Assert.False(drawing.IsStale);
        model.Add(Mesh.Sphere(1), Vector3.Zero);
        Assert.True(drawing.IsStale);
    }
}
