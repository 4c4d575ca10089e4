/*
 * Checks how a pointer press becomes OnTap calls on objects in the 3D world. The constructor sets
 * up a tagged main camera, Box makes tappable objects, and the tests press at screen points worked
 * out from world positions. TapCounter records who was tapped. The last test calls the pointer
 * steps directly to measure their allocations.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class WorldTapTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public WorldTapTests()
    {
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        // The camera looks down at the origin at 45 degrees, so objects with a smaller Z are in
        // general nearer to it.
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The collider gives the pointer's ray something to hit, and the TapCounter shows whether the
    /// tap arrived.
    /// </summary>
    static SceneObject Box(string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider3D>();
        o.AddComponent<TapCounter>();
        return o;
    }

    [Fact]
    public void Tapping_a_box_calls_on_tap_once_on_each_of_its_active_components_and_marks_the_press_used()
    {
        var box = Box("car", Vector3.Zero);
        var second = box.AddComponent<TapCounter>();
        var disabled = box.AddComponent<TapCounter>();
        disabled.Enabled = false;
        var other = Box("other", new Vector3(4, 0, 0));

        var screen = Camera.Main!.WorldToScreenPoint(Vector3.Zero);
        // The press is made by hand and not with TapObject, so that Consumed can be read while the
        // pointer is still down.
        test.Pointer.Position = new Vector2(screen.X, screen.Y);
        test.Pointer.Held = true;
        test.Frame();
        Assert.True(test.App.Pointer.Consumed);
        // Neither holding on nor letting go may add a tap, so the counts below stay at 1.
        test.Frames(3);
        test.Pointer.Held = false;
        test.Frame();

        Assert.Equal((1, 1, 0, 0), (box.GetComponent<TapCounter>()!.Taps, second.Taps, disabled.Taps, other.GetComponent<TapCounter>()!.Taps));
    }

    [Fact]
    public void Only_the_nearest_object_under_the_pointer_is_tapped_and_empty_space_taps_nothing()
    {
        var front = Box("front", new Vector3(0, 0, -2));
        var behind = Box("behind", new Vector3(0, 0, 2));
        // Enlarged so that it also lies under the pointer; being farther away is then the only
        // reason it gets no tap.
        behind.Transform.LocalScale = new Vector3(6);

        test.TapObject(front);
        test.TapScreen(new Vector2(5, 5));

        Assert.Equal(1, front.GetComponent<TapCounter>()!.Taps);
        Assert.Equal(0, behind.GetComponent<TapCounter>()!.Taps);
    }

    // A thin volume between the camera and a vehicle, like a road strip or a slot trigger.
    [Theory]
    [InlineData(true, null, false, "vehicle")]
    [InlineData(true, true, false, "front")]
    [InlineData(false, null, false, "front")]
    [InlineData(false, false, false, "vehicle")]
    [InlineData(false, null, true, "vehicle")]
    [InlineData(true, true, true, "vehicle")]
    public void A_tap_meets_the_nearest_collider_that_takes_taps_outside_the_ignore_raycast_layer(
        bool trigger, bool? takesTaps, bool ignoreRaycast, string tapped)
    {
        var vehicle = Box("vehicle", Vector3.Zero);
        // The line from the camera at (0, 10, -10) to the origin passes through (0, 1, -1), so a
        // ray aimed at the vehicle meets this volume first.
        var front = Box("front", new Vector3(0, 1, -1));
        var volume = front.GetComponent<BoxCollider3D>()!;
        volume.Size = new Vector3(3, 0.2f, 3);
        volume.IsTrigger = trigger;
        // Null leaves the default in place: a trigger lets taps through and a solid collider takes
        // them. A value set by hand overrides that, and the IgnoreRaycast layer overrides both.
        if (takesTaps.HasValue)
            volume.TakesTaps = takesTaps.Value;
        if (ignoreRaycast)
            front.Layer = Layers.IgnoreRaycast;

        test.TapObject(vehicle);

        Assert.Equal(tapped == "vehicle" ? (1, 0) : (0, 1),
            (vehicle.GetComponent<TapCounter>()!.Taps, front.GetComponent<TapCounter>()!.Taps));
        // The game's own ray casts do not look at the tap rule.
        var ray = test.App.MainCamera!.ScreenPointToRay(ScreenOf(vehicle));
        Assert.True(test.App.Physics.Raycast(ray, out var hit));
        // In the first case the tap goes to the vehicle, yet the ray cast reports the trigger in
        // front; only the layer hides a collider from both.
        Assert.Equal(ignoreRaycast ? "vehicle" : "front", hit.SceneObject.Name);
    }

    Vector2 ScreenOf(SceneObject o)
    {
        var p = test.App.MainCamera!.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_held_pointer_and_pointer_dispatch_allocate_nothing_once_warm()
    {
        Box("car", Vector3.Zero);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var corner = new SceneObject("corner", canvas.Transform).AddComponent<Button>();
        // The button sits far from the pointer at (900, 1800), so dispatch has a canvas to look
        // through but no button to press.
        corner.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        test.Pointer.Position = new Vector2(900, 1800);
        test.Pointer.Held = true;
        // These frames let buffers and caches be filled before the measurement begins.
        test.Frames(3);
        var app = test.App;

        // Counts this thread's allocations only. The loop calls the three steps directly, so
        // whatever a full test frame allocates stays out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            app.Pointer.Snapshot();
            app.PointerDispatch.Dispatch();
            app.Physics.Raycast(Camera.Main!.ScreenPointToRay(new Vector2(540, 960)), out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
