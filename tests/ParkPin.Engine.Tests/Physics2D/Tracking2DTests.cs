/*
 * Drives a running app to see whether the 2D physics world notices outside changes while its
 * bodies are asleep. Each test lets bodies settle and asserts that sleep, since an awake body
 * would hide a missed update. It then changes a layer, a parent, a transform or an object's
 * existence, and checks point queries, mass or the recorded Enter, Stay and Exit events. Queries
 * are asked straight after a change, without a step, while events need test.Seconds to run the
 * simulation first.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests.Physics2D;

/// <summary>The world catches up only with what changed; these are the changes it must not miss while bodies rest.</summary>
public class Tracking2DTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    Physics2DWorld World => test.App.Physics2D;

    /// <summary>A box resting on a floor, asleep by the time this returns.</summary>
    SceneObject RestingBox()
    {
        Stage2D.Box("floor", new Vector2(0, -1), new Vector2(10, 1), body: RigidbodyType2D.Static);
        var box = Stage2D.Box("box", new Vector2(0, 0.5f), Vector2.One);
        // Two seconds give the box time to land and fall asleep; the assert stops a test here if
        // it did not, because the later checks would prove nothing about a resting body.
        test.Seconds(2);
        Assert.False(box.Body().IsAwake);
        return box;
    }

    [Fact]
    public void A_trigger_over_a_resting_body_hears_no_stay_until_it_wakes_and_a_layer_change_still_ends_the_overlap()
    {
        var box = RestingBox();
        // The trigger has no body of its own, so its overlap with the sleeping box is the only
        // source of events in the log.
        var hole = Stage2D.Box("hole", new Vector2(0, 0.5f), new Vector2(0.2f, 0.2f), body: null, trigger: true);
        var log = hole.AddComponent<PhysicsRecorder>();
        test.Seconds(2);
        Assert.False(box.Body().IsAwake);
        // Distinct folds the repeated stays into one entry, leaving the order: enter first, then
        // stay.
        Assert.Equal(["Enter box", "Stay box"], log.Events.Distinct());
        var stays = log.Count("Stay box");

        test.Seconds(1);
        Assert.Equal(stays, log.Count("Stay box"));

        box.Body().WakeUp();
        test.Seconds(0.1f);
        Assert.True(log.Count("Stay box") > stays);

        // The box has to fall asleep again, or its own movement could be what makes the world
        // notice the layer change.
        test.Seconds(2);
        Assert.False(box.Body().IsAwake);
        var ignored = test.App.Layers.Define("Ignored");
        // An empty mask lets the new layer collide with nothing, so moving the hole onto it must
        // end the overlap although nothing moved.
        World.SetCollisionMask(ignored, 0);
        hole.Layer = ignored;
        test.Seconds(0.1f);
        Assert.Equal(1, log.Count("Enter box"));
        Assert.Equal("Exit box", log.Events[^1]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void A_collider_moved_with_its_parent_is_found_where_it_went_and_meets_a_resting_body_there(RigidbodyType2D? body)
    {
        RestingBox();
        var arm = new SceneObject("arm");
        arm.Transform.Position = new Vector3(5, 0, 0);
        var hole = Stage2D.Box("hole", new Vector2(5, 0.5f), new Vector2(0.2f, 0.2f), body: body, trigger: true, parent: arm.Transform);
        var detector = hole.GetComponent<BoxCollider2D>()!;
        var log = hole.AddComponent<PhysicsRecorder>();
        test.Seconds(0.1f);
        Assert.Empty(log.Events);

        // The arm moves 5 to the left and carries the hole from (5, 0.5) to (0, 0.5), onto the
        // box; the hole's own local position never changes.
        arm.Transform.Position = Vector3.Zero;
        Assert.Contains(detector, World.OverlapPointAll(new Vector2(0, 0.5f)));
        Assert.DoesNotContain(detector, World.OverlapPointAll(new Vector2(5, 0.5f)));
        test.Seconds(0.1f);
        Assert.Equal("Enter box", log.Events[0]);

        arm.Transform.Position = new Vector3(5, 0, 0);
        test.Seconds(0.1f);
        Assert.Equal("Exit box", log.Events[^1]);
    }

    [Fact]
    public void A_destroyed_trigger_leaves_the_queries_at_once_and_its_overlap_with_a_resting_body_ends_in_the_next_step()
    {
        var box = RestingBox();
        // The recorder sits on the box this time, because it has to outlive the destroyed hole to
        // hear the exit.
        var log = box.AddComponent<PhysicsRecorder>();
        var hole = Stage2D.Box("hole", new Vector2(0, 0.5f), new Vector2(0.2f, 0.2f), body: null, trigger: true);
        var detector = hole.GetComponent<BoxCollider2D>()!;
        test.Seconds(0.1f);
        Assert.Equal("Enter hole", log.Events[0]);

        SceneObject.Destroy(hole);
        Assert.DoesNotContain(detector, World.OverlapPointAll(new Vector2(0, 0.5f)));
        test.Seconds(0.05f);
        Assert.Equal("Exit hole", log.Events[^1]);
        Assert.Equal(1, log.Count("Exit hole"));
    }

    [Fact]
    public void A_collider_put_under_another_resting_body_rides_on_it_when_that_body_is_moved()
    {
        var a = Stage2D.Box("a", new Vector2(-3, 0), Vector2.One);
        var b = Stage2D.Box("b", new Vector2(3, 0), Vector2.One);
        a.Body().GravityScale = 0;
        b.Body().GravityScale = 0;
        var wing = Stage2D.Box("wing", new Vector2(-3, 2), new Vector2(0.5f, 0.5f), body: null, parent: a.Transform);
        var shape = wing.GetComponent<BoxCollider2D>()!;
        test.Seconds(1);
        Assert.False(b.Body().IsAwake);
        // The wing has no body, so it adds its area to a's mass: 1 x 1 plus 0.5 x 0.5 gives 1.25.
        Assert.Equal(1.25f, a.Body().Mass, 3);

        wing.Transform.SetParent(b.Transform);
        // The wing keeps its world place (-3, 2) when reparented, which is (-6, 2) from b. Moving
        // b to (3, 10) therefore carries it to (-3, 12).
        b.Transform.Position = new Vector3(3, 10, 0);

        Assert.Contains(shape, World.OverlapPointAll(new Vector2(-3, 12)));
        Assert.DoesNotContain(shape, World.OverlapPointAll(new Vector2(-3, 2)));
        Assert.Equal(new Vector2(3, 10), b.Body().Position);
        Assert.Equal(1f, a.Body().Mass, 3);
        Assert.Equal(1.25f, b.Body().Mass, 3);
    }
}
