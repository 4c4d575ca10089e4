using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class MaterialTests
{
    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        using var test = new TestApp().Start();
        var shared = new Material("Paint", new Vector4(1, 0, 0, 1), Material.BodyShader);
        shared.SetFloat(Material.DiscardFactor, Material.Closed);
        var first = new SceneObject("A").AddComponent<MeshRenderer>();
        var second = new SceneObject("B").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        first.Material.SetFloat(Material.DiscardFactor, -1);
        first.Material.Color = Vector4.One;

        Assert.Same(first.Material, first.SharedMaterial);
        Assert.NotSame(shared, first.Material);
        Assert.Equal((-1f, Material.BodyShader), (first.Material.GetFloat(Material.DiscardFactor), first.Material.Shader));
        Assert.Equal(Material.Closed, shared.GetFloat(Material.DiscardFactor));
        Assert.Equal(new Vector4(1, 0, 0, 1), shared.Color);
        Assert.Same(shared, second.SharedMaterial);

        // Assigning a shared material again drops the copy.
        first.SharedMaterial = shared;
        Assert.False(first.HasOwnMaterial);
    }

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
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Box(new Vector3(1, -1, 1)));
    }
}
