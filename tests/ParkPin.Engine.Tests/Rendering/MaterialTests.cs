/*
 * Tests who sees a change to a material, and how round meshes get their size. Renderers can share
 * one material, and reading a renderer's Material property gives it a copy of its own, which then
 * takes the shared one's place on that renderer. The tests change the copy and look for leaks into
 * the shared or default material. Copying in place and the refusal to change read-only materials
 * are checked on materials directly.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class MaterialTests
{
    const string Cut = "_Cut";

    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        using var test = new TestApp().Start();
        var shared = new Material("Paint", new Vector4(1, 0, 0, 1), Material.BodyShader);
        shared.SetFloat(Cut, -2);
        var first = new SceneObject("A").AddComponent<MeshRenderer>();
        var second = new SceneObject("B").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // The first read of Material makes the copy, and the next line gets the same one back;
        // otherwise the colour would land on a different copy from the float.
        first.Material.SetFloat(Cut, -1);
        first.Material.Color = Vector4.One;

        Assert.Same(first.Material, first.SharedMaterial);
        Assert.NotSame(shared, first.Material);
        // The shader was never set on the copy, so it must have come over from the shared
        // material.
        Assert.Equal((-1f, Material.BodyShader), (first.Material.GetFloat(Cut), first.Material.Shader));
        Assert.Equal(-2f, shared.GetFloat(Cut));
        Assert.Equal(new Vector4(1, 0, 0, 1), shared.Color);
        Assert.Same(shared, second.SharedMaterial);

        // Assigning a shared material again drops the copy.
        first.SharedMaterial = shared;
        Assert.False(first.HasOwnMaterial);
    }

    [Fact]
    public void A_copy_taking_a_new_source_in_place_matches_it_and_drops_what_the_source_lacks()
    {
        var red = new Material("Red", new Vector4(1, 0, 0, 1), Material.BodyShader);
        red.SetFloat(Cut, -2);
        // Only the red material has this float. Overwriting the shared names alone would leave it
        // behind, and HasSameFloats would then fail.
        red.SetFloat("_Shine", 0.5f);
        var blue = new Material("Blue", new Vector4(0, 0, 1, 1), Material.LitShader);
        blue.SetFloat(Cut, -1);
        var copy = red.Clone();
        // The revision is read before the copy, since CopyFrom must raise it even though the
        // object stays the same.
        var revision = copy.Revision;

        copy.CopyFrom(blue);

        Assert.Equal(("Blue", blue.Color, Material.LitShader), (copy.Name, copy.Color, copy.Shader));
        Assert.True(copy.HasSameFloats(blue));
        Assert.True(copy.Revision > revision);
        Assert.Throws<InvalidOperationException>(() => new Material("Fixed", Vector4.One).MakeReadOnly().CopyFrom(blue));
    }

    [Fact]
    public void The_default_material_cannot_be_changed_through_any_renderer()
    {
        using var test = new TestApp().Start();
        var first = new SceneObject("A").AddComponent<MeshRenderer>();
        var second = new SceneObject("B").AddComponent<MeshRenderer>();
        // Neither renderer was given a material, so both show the same default one.
        var fallback = first.SharedMaterial;

        Assert.True(fallback.IsReadOnly);
        // Colour, floats and shader are each tried, because each is set through its own member and
        // has to refuse by itself.
        Assert.Throws<InvalidOperationException>(() => fallback.Color = Vector4.One);
        Assert.Throws<InvalidOperationException>(() => fallback.SetFloat(Cut, 1));
        Assert.Throws<InvalidOperationException>(() => fallback.Shader = Material.UnlitShader);

        // The renderer's own copy of it can change; nobody else sees that.
        first.Material.Color = new Vector4(0, 1, 0, 1);
        first.Material.SetFloat(Cut, 1);
        Assert.False(first.Material.IsReadOnly);
        // The second renderer must still hold the default itself, with its grey colour and without
        // the float set on the first one's copy.
        Assert.Same(fallback, second.SharedMaterial);
        Assert.Equal(new Vector4(0.8f, 0.8f, 0.8f, 1), second.SharedMaterial.Color);
        Assert.False(second.SharedMaterial.HasFloat(Cut));
    }

    /// <summary>
    /// Width is twice the radius. The cylinder keeps its height of 2, the capsule's 0.4 is raised
    /// to its diameter of 1 because its round ends need that much, and the sphere takes no height,
    /// so 0.75 gives 1.5 each way.
    /// </summary>
    [Theory]
    [InlineData(MeshKind.Cylinder, 0.5f, 2f, 1f, 2f)]
    [InlineData(MeshKind.Capsule, 0.5f, 0.4f, 1f, 1f)]
    [InlineData(MeshKind.Sphere, 0.75f, 0f, 1.5f, 1.5f)]
    public void Round_meshes_are_sized_by_radius_and_height(MeshKind kind, float radius, float height, float width, float expectedHeight)
    {
        var mesh = kind switch
        {
            MeshKind.Cylinder => Mesh.Cylinder(radius, height),
            MeshKind.Capsule => Mesh.Capsule(radius, height),
            _ => Mesh.Sphere(radius),
        };
        Assert.Equal(new Vector3(width, expectedHeight, width), mesh.Size);
        Assert.Equal(radius, mesh.Radius);
        // One negative side is enough for a box to be refused when it is made.
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Box(new Vector3(1, -1, 1)));
    }
}
