using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests.Physics2D;

public class Callbacks2DTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();
    readonly int barCenter;
    readonly int fallLine;
    readonly int bar;

    public Callbacks2DTests()
    {
        barCenter = test.App.Layers.Define("BarCenter");
        fallLine = test.App.Layers.Define("CheckLine");
        bar = test.App.Layers.Define("Bar");
        test.App.Physics2D.SetCollisionMask(fallLine, 1 << barCenter);
    }

    public void Dispose() => test.Dispose();

    SceneObject FallLine() => Stage2D.Box("line", new Vector2(0, -3), new Vector2(20, 0.2f), body: null, trigger: true, layer: fallLine);

    [Fact]
    public void The_fall_line_sees_a_falling_centre_marker_enter_stay_and_leave_once_and_ignores_the_plank_itself()
    {
        var line = FallLine().AddComponent<PhysicsRecorder>();
        var plank = Stage2D.PlankWithMarker("plank", Vector2.Zero, bar, barCenter);
        var plankEnd = plank.AddComponent<PhysicsRecorder>();

        test.Seconds(1.5f);

        Assert.Equal(1, line.Count("Enter plank/centre"));
        Assert.Equal(1, line.Count("Exit plank/centre"));
        Assert.True(line.Count("Stay plank/centre") >= 1);
        Assert.All(line.Events, e => Assert.EndsWith("plank/centre", e));
        Assert.Equal("Enter plank/centre", line.Events[0]);
        Assert.Equal("Exit plank/centre", line.Events[^1]);
        // The plank owns the marker's body, so it hears the marker's overlaps too.
        Assert.Equal(line.Events.Select(e => e.Replace("plank/centre", "line")), plankEnd.Events);
    }

    [Fact]
    public void Time_scale_zero_runs_no_step_so_bodies_freeze_and_no_callbacks_come()
    {
        var line = FallLine().AddComponent<PhysicsRecorder>();
        var plank = Stage2D.PlankWithMarker("plank", new Vector2(0, -3), bar, barCenter);
        test.Seconds(0.1f);
        Assert.Equal("Enter plank/centre", line.Events[0]);

        Time.TimeScale = 0;
        var events = line.Events.Count;
        var y = plank.Transform.Position.Y;
        test.Seconds(1);

        Assert.Equal(events, line.Events.Count);
        Assert.Equal(y, plank.Transform.Position.Y);

        Time.TimeScale = 1;
        test.Seconds(1);
        Assert.Equal("Exit plank/centre", line.Events[^1]);
    }

    [Fact]
    public void A_handler_may_destroy_what_it_met_and_a_failing_handler_is_logged_without_stopping_the_others()
    {
        test.ExpectError("Thrower.OnTriggerEnter2D");
        var line = FallLine();
        line.AddComponent(new Thrower());
        var recorder = line.AddComponent<PhysicsRecorder>();
        recorder.Then = (kind, other) =>
        {
            if (kind == "Enter")
                SceneObject.Destroy(other.Transform.Parent!.Owner);
        };
        var a = Stage2D.PlankWithMarker("a", new Vector2(-3, 0), bar, barCenter);
        var b = Stage2D.PlankWithMarker("b", new Vector2(3, 0), bar, barCenter);

        test.Seconds(1.5f);

        Assert.True(a == null && b == null);
        Assert.Equal(1, recorder.Count("Enter a/centre"));
        Assert.Equal(1, recorder.Count("Enter b/centre"));
        Assert.Equal(2, test.Errors.Count(e => e.Contains("Thrower.OnTriggerEnter2D")));
        Assert.Equal(2, test.Errors.Count());
        test.Seconds(0.5f);
        Assert.Equal(2, test.Errors.Count());
    }

    [Fact]
    public void A_contact_begins_once_per_touch_on_both_sides_with_the_normal_pushing_each_away()
    {
        var floor = Stage2D.Box("floor", new Vector2(0, -1), new Vector2(10, 1), body: RigidbodyType2D.Static);
        var floorLog = floor.AddComponent<PhysicsRecorder>();
        var box = Stage2D.Box("box", new Vector2(0, 1), Vector2.One);
        var boxLog = box.AddComponent<PhysicsRecorder>();
        Stage2D.Box("ghost", new Vector2(3, 1), Vector2.One, trigger: true);

        test.Seconds(1.5f);

        Assert.Equal(["Begin floor"], boxLog.Events);
        // The trigger falls through the floor: overlaps, never a contact.
        Assert.Equal(["Begin box", "Enter ghost", "Stay ghost", "Exit ghost"], floorLog.Events.Distinct());
        Assert.Equal(1, floorLog.Count("Begin box"));
        Assert.Equal(1f, boxLog.Contacts[0].Normal.Y, 3);
        Assert.Equal(-1f, floorLog.Contacts[0].Normal.Y, 3);
        // The speed they met at, falling 1 m: about √(2 g h) = 4.4 m/s, not what the solve leaves.
        Assert.InRange(boxLog.Contacts[0].RelativeVelocity.Y, -4.7f, -4.1f);
        Assert.Same(floor.Body(), boxLog.Contacts[0].OtherRigidbody);
        Assert.Equal(-0.5f, boxLog.Contacts[0].Point.Y, 1);
    }

    [Fact]
    public void A_trigger_that_is_disabled_ends_its_overlaps_and_on_return_finds_a_body_that_fell_asleep_under_it()
    {
        Stage2D.Box("floor", new Vector2(0, -1), new Vector2(10, 1), body: RigidbodyType2D.Static);
        var plank = Stage2D.Box("plank", new Vector2(0, 0.5f), new Vector2(2, 1), layer: bar);
        var hole = Stage2D.Box("hole", new Vector2(0, 0.5f), new Vector2(0.2f, 0.2f), body: null, trigger: true);
        var log = hole.AddComponent<PhysicsRecorder>();
        var detector = hole.GetComponent<BoxCollider2D>()!;

        test.Seconds(0.5f);
        Assert.Equal(1, log.Count("Enter plank"));
        detector.Enabled = false;
        test.Seconds(2);
        Assert.Equal("Exit plank", log.Events[^1]);
        Assert.False(plank.Body().IsAwake);

        detector.Enabled = true;
        test.Seconds(0.1f);
        Assert.Equal(2, log.Count("Enter plank"));
    }

    [Fact]
    public void Moving_a_collider_to_a_layer_the_line_ignores_ends_the_overlap()
    {
        var line = FallLine().AddComponent<PhysicsRecorder>();
        var marker = Stage2D.Box("marker", new Vector2(0, -3), new Vector2(0.1f, 0.1f), trigger: true, layer: barCenter);
        marker.Body().GravityScale = 0;
        test.Seconds(0.1f);
        Assert.Equal(1, line.Count("Enter marker"));

        marker.Layer = bar;
        test.Seconds(0.1f);
        Assert.Equal("Exit marker", line.Events[^1]);

        marker.Layer = barCenter;
        test.Seconds(0.1f);
        Assert.Equal(2, line.Count("Enter marker"));
    }

    sealed class Thrower : Component, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
