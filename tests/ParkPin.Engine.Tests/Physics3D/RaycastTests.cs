/*
 * Tests ray casts and sphere overlaps against 3D box and sphere colliders, with expected distances
 * worked out from their geometry. Most tests place boxes through the Box helper and shoot the
 * shared AlongZ ray, which starts 10 units before the origin. The cases cover the order of hits,
 * range, layers, triggers, world transforms and colliders that are switched off. Queries usually
 * follow the set-up directly with no frame between, so they must see the current transforms and
 * states. Each test case has its own app.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class RaycastTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();
    static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Gives a box one unit wide unless scaled, so its faces lie 0.5 from its centre. The collider
    /// is returned so that a test can change its layer, trigger flag or enabled state.
    /// </summary>
    static BoxCollider3D Box(string name, Vector3 position, Vector3? scale = null, Quaternion? rotation = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale ?? Vector3.One;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        return o.AddComponent<BoxCollider3D>();
    }

    [Fact]
    public void The_nearest_of_several_colliders_is_hit_whatever_their_order()
    {
        // The boxes are created out of order, so neither the first nor the last one made is the
        // right answer.
        Box("far", new Vector3(0, 0, 10));
        Box("near", new Vector3(0, 0, 0));
        Box("middle", new Vector3(0, 0, 5));

        Assert.True(test.App.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("near", hit.SceneObject.Name);
        // The near box's front face is at z -0.5, and the ray starts at z -10: 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -0.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(["near", "middle", "far"], test.App.Physics.RaycastAll(AlongZ).Select(h => h.SceneObject.Name));
    }

    /// <summary>
    /// The box's front face is 9.5 away, so the two limits fall just short of it and just past it.
    /// </summary>
    [Theory]
    [InlineData(9.4f, false)]
    [InlineData(9.6f, true)]
    public void A_collider_beyond_the_maximum_distance_is_not_hit(float maxDistance, bool hits)
    {
        Box("box", Vector3.Zero);
        Assert.Equal(hits, test.App.Physics.Raycast(AlongZ, out _, maxDistance));
    }

    [Fact]
    public void The_layer_mask_filters_and_the_ignore_raycast_layer_is_always_skipped()
    {
        var cars = test.App.Layers.Define("Cars");
        Box("car", new Vector3(0, 0, 0)).SceneObject.Layer = cars;
        Box("ignored", new Vector3(0, 0, 4)).SceneObject.Layer = Layers.IgnoreRaycast;
        Box("wall", new Vector3(0, 0, 8));
        var physics = test.App.Physics;

        physics.Raycast(AlongZ, out var hit, layerMask: ~0);
        Assert.Equal("car", hit.SceneObject.Name);
        // Layer numbers are bit positions in the mask. With the car's bit cleared, the ignored box
        // at z 4 is next in line, yet the ray must go on to the wall at z 8.
        physics.Raycast(AlongZ, out hit, layerMask: ~(1 << cars));
        Assert.Equal("wall", hit.SceneObject.Name);
        // Even a mask that names only this layer finds nothing on it.
        Assert.False(physics.Raycast(AlongZ, out _, layerMask: 1 << Layers.IgnoreRaycast));
    }

    [Theory]
    [InlineData(true, "trigger")]
    [InlineData(false, "solid")]
    public void Triggers_are_hit_only_when_asked_for(bool includeTriggers, string expected)
    {
        // The trigger stands in front of the solid box, so it wins whenever triggers count.
        Box("trigger", Vector3.Zero).IsTrigger = true;
        Box("solid", new Vector3(0, 0, 5));
        test.App.Physics.Raycast(AlongZ, out var hit, includeTriggers: includeTriggers);
        Assert.Equal(expected, hit.SceneObject.Name);
    }

    // A unit box stretched 4x along its local X, then turned 90 degrees about Y: 1 wide in X, 4 long in Z.
    [Theory]
    [InlineData(0, 0, -10, 0, 0, 1, 8f, 0, 0, -1)]
    [InlineData(-10, 0, 1.5f, 1, 0, 0, 9.5f, -1, 0, 0)]
    [InlineData(-10, 0, 2.5f, 1, 0, 0, -1f, 0, 0, 0)]
    [InlineData(0, 10, 1.9f, 0, -1, 0, 9.5f, 0, 1, 0)]
    public void A_rotated_and_scaled_box_is_hit_where_it_lies_in_the_world(
        float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        // The plank spans z -2 to 2 and x -0.5 to 0.5. A ray along Z meets it after 10 - 2 = 8,
        // and one along X at z 1.5 after 10 - 0.5 = 9.5, while at z 2.5 it passes the end.
        Box("plank", Vector3.Zero, new Vector3(4, 1, 1), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        var hits = test.App.Physics.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var hit);
        // A negative distance in the test data stands for a miss, which has no hit details to
        // compare.
        Assert.Equal(distance >= 0, hits);
        if (!hits)
            return;
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.Normal) < 1e-4f, $"normal {hit.Normal}");
    }

    /// <summary>
    /// The default radius of 0.5 is multiplied by the world scale: 0.5 x 2 = 1 in the first two
    /// cases, so a ray 0.9 aside hits and one 1.2 aside misses. In the third, 0.5 x 3 = 1.5. A
    /// radius of -1 marks a miss.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0.9f, 1f)]
    [InlineData(1, 1, 1, 1.2f, -1f)]
    [InlineData(0.5f, 1.5f, 0.5f, 1.2f, 1.5f)] // the largest world axis (1.5 x the parent's 2) sets the radius
    public void A_sphere_is_centred_and_sized_by_its_world_transform(float sx, float sy, float sz, float sideways, float worldRadius)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2);
        var o = new SceneObject("ball", parent.Transform);
        o.Transform.LocalPosition = new Vector3(0, 1, 0);
        o.Transform.LocalScale = new Vector3(sx, sy, sz);
        // The object is at world y 2; its collider's centre one world unit above.
        o.AddComponent<SphereCollider3D>().Center = new Vector3(0, 0.5f / sy, 0);
        var ray = new Ray(new Vector3(sideways, 3, -10), Vector3.UnitZ);

        var hits = test.App.Physics.Raycast(ray, out var hit);
        Assert.Equal(worldRadius > 0, hits);
        // The ray runs at the centre's height, so it enters sqrt(r² - sideways²) before the
        // centre's plane. For radius 1.5 and 1.2 aside that is 0.9, giving a distance of 9.1.
        if (hits)
            Assert.Equal(10 - MathF.Sqrt(worldRadius * worldRadius - sideways * sideways), hit.Distance, 3);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it_to_the_next()
    {
        // This box is centred on the ray's start and reaches from z -11.5 to -8.5. The ray crosses
        // its far side on the way out, and that must not count as a hit.
        Box("around", new Vector3(0, 0, -10), new Vector3(3));
        Box("ahead", Vector3.Zero);
        test.App.Physics.Raycast(AlongZ, out var hit);
        Assert.Equal("ahead", hit.SceneObject.Name);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_collider_that_is_hidden_or_destroyed_is_no_longer_hit(string how)
    {
        var box = Box("box", Vector3.Zero);
        // Proves that the box can be hit to begin with, so the misses below come from the change.
        Assert.True(test.App.Physics.Raycast(AlongZ, out _));
        switch (how)
        {
            case "deactivate": box.SceneObject.SetActive(false); break;
            case "disable": box.Enabled = false; break;
            default: SceneObject.Destroy(box.SceneObject); break;
        }
        Assert.False(test.App.Physics.Raycast(AlongZ, out _));
        // The first miss was asked before any frame ran; the frame then lets pending work finish,
        // and the box must still be gone.
        test.Frame();
        Assert.False(test.App.Physics.Raycast(AlongZ, out _));
        if (how == "destroy")
            return;
        // Both switches are turned on whichever one was off. A destroyed object has left the test
        // already, as it cannot come back.
        box.SceneObject.SetActive(true);
        box.Enabled = true;
        Assert.True(test.App.Physics.Raycast(AlongZ, out _));
    }

    /// <summary>
    /// The unturned box's nearest face is at 3 - 0.5 = 2.5, between the radii 2.4 and 2.6. Turned,
    /// its nearest edge is at about 2.29, between 2.25 and 2.35.
    /// </summary>
    [Theory]
    [InlineData(2.4f, false, false)]
    [InlineData(2.6f, false, true)]
    [InlineData(2.35f, true, true)] // turned 45 degrees, a corner comes to 3 - 0.707
    [InlineData(2.25f, true, false)]
    public void Overlap_sphere_finds_boxes_it_touches(float radius, bool turned, bool touches)
    {
        var rotation = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4) : Quaternion.Identity;
        var box = Box("box", new Vector3(3, 0, 0), rotation: rotation);
        Box("elsewhere", new Vector3(0, 10, 0));
        var found = test.App.Physics.OverlapSphere(Vector3.Zero, radius);
        Assert.Equal(touches ? [box] : [], found);
    }

    [Fact]
    public void Overlap_sphere_honours_the_layer_mask_and_the_trigger_switch_and_spheres_overlap_by_distance()
    {
        var road = test.App.Layers.Define("Road");
        var trigger = Box("trigger", Vector3.Zero);
        trigger.IsTrigger = true;
        var onRoad = Box("road", new Vector3(1, 0, 0));
        onRoad.SceneObject.Layer = road;
        var ball = new SceneObject("ball");
        // The ball's default radius is 0.5, so it reaches down to 2.4, just inside the query
        // sphere's top at 1 + 1.5 = 2.5.
        ball.Transform.Position = new Vector3(0, 2.9f, 0);
        var sphere = ball.AddComponent<SphereCollider3D>();
        var results = new List<Collider3D>();
        var physics = test.App.Physics;

        Assert.Equal(3, physics.OverlapSphere(new Vector3(0, 1, 0), 1.5f, results, ~0));
        // The list still holds the three earlier results. The exact comparison shows that each
        // query replaces its contents rather than adding to them.
        physics.OverlapSphere(new Vector3(0, 1, 0), 1.5f, results, 1 << road);
        Assert.Equal([onRoad], results);
        physics.OverlapSphere(new Vector3(0, 1, 0), 1.5f, results, ~0, includeTriggers: false);
        Assert.Equal([onRoad, sphere], results);
        // The spheres touch up to a distance of 1 + 0.5 = 1.5 between centres: 4.3 - 2.9 = 1.4 is
        // inside that, and 4.5 - 2.9 = 1.6 is outside.
        Assert.True(physics.CheckSphere(new Vector3(0, 4.3f, 0), 1f));
        Assert.False(physics.CheckSphere(new Vector3(0, 4.5f, 0), 1f));
    }
}
