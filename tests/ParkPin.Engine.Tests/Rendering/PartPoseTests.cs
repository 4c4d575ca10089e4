/*
 * Checks that a part pose belongs to the MeshRenderer it was set on, while the shared Model keeps
 * its rest matrices. A started TestApp comes first in the tests, then TwoParts builds a model and
 * RendererOf puts it on a new scene object. The tests pose a part by name or index, then compare
 * GetPartPose, PartPoses and HasPartPoses with the matrices of the model's parts.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class PartPoseTests
{
    static Model TwoParts() => new Model("Figure")
        .Add(new ModelPart(Mesh.Box(Vector3.One), new Vector3(0, 1, 0)) { Name = "body" })
        .Add(new ModelPart(Mesh.Box(Vector3.One), new Vector3(0, 2, 0)) { Name = "head" });

    static MeshRenderer RendererOf(Model model)
    {
        var renderer = new SceneObject("Figure").AddComponent<MeshRenderer>();
        renderer.Model = model;
        return renderer;
    }

    [Fact]
    public void Posing_one_renderers_part_leaves_the_model_and_its_other_renderers_at_rest()
    {
        using var test = new TestApp().Start();
        var model = TwoParts();
        var posed = RendererOf(model);
        var other = RendererOf(model);
        var rest = model.Parts[1].Matrix;
        // Row vectors make the left matrix act first, so the part turns about its own origin and
        // is then placed by its rest matrix.
        var nod = Matrix4x4.CreateRotationX(0.5f) * rest;

        posed.SetPartPose("head", nod);

        Assert.Equal(nod, posed.GetPartPose(1));
        Assert.Equal(model.Parts[0].Matrix, posed.GetPartPose(0));
        // Posing the head fills a matrix for the body too, taken from its rest, so the list lines
        // up with model.Parts.
        Assert.Equal([model.Parts[0].Matrix, nod], posed.PartPoses.ToArray());
        Assert.Equal(rest, model.Parts[1].Matrix);
        Assert.Equal(rest, other.GetPartPose(1));
        Assert.False(other.HasPartPoses);
        Assert.True(other.PartPoses.IsEmpty);
    }

    [Fact]
    public void Poses_end_with_a_reset_or_a_new_model_and_survive_a_part_added_later()
    {
        using var test = new TestApp().Start();
        var model = TwoParts();
        var renderer = RendererOf(model);
        var lifted = Matrix4x4.CreateTranslation(0, 5, 0);

        renderer.SetPartPose(0, lifted);
        renderer.ResetPartPoses();
        Assert.False(renderer.HasPartPoses);
        Assert.Equal(model.Parts[0].Matrix, renderer.GetPartPose(0));

        renderer.SetPartPose(0, lifted);
        renderer.Model = TwoParts();
        Assert.False(renderer.HasPartPoses);

        // A part added after posing rests until the renderer poses again, and the old poses stay.
        renderer.SetPartPose(0, lifted);
        renderer.Model.Add(Mesh.Cube(), new Vector3(0, 3, 0));
        // Two stored poses no longer match three parts, so PartPoses reads empty, though part 0's
        // pose is still held and comes back below.
        Assert.True(renderer.PartPoses.IsEmpty);
        Assert.Equal(renderer.Model.Parts[2].Matrix, renderer.GetPartPose(2));
        renderer.SetPartPose(1, lifted);
        Assert.Equal([lifted, lifted, renderer.Model.Parts[2].Matrix], renderer.PartPoses.ToArray());
    }

    [Fact]
    public void Posing_what_is_not_there_is_refused()
    {
        using var test = new TestApp().Start();
        var renderer = RendererOf(TwoParts());
        var bare = new SceneObject("Bare").AddComponent<MeshRenderer>();

        // Assert.Throws wants the exact type, so an ArgumentOutOfRangeException would fail here
        // even though it derives from ArgumentException.
        Assert.Throws<ArgumentException>(() => renderer.SetPartPose("tail", Matrix4x4.Identity));
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SetPartPose(2, Matrix4x4.Identity));
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.GetPartPose(-1));
        Assert.Throws<InvalidOperationException>(() => bare.SetPartPose(0, Matrix4x4.Identity));
        Assert.False(renderer.HasPartPoses);
    }
}
