/*
 * Tests small helpers that do not depend on each other: a search through child objects, two kinds
 * of touch marker and a component that turns towards the camera. Each test builds its own objects
 * in a freshly started app, steps frames and reads the transforms. Setting the time scale to zero
 * separates what runs on real time from what runs on game time.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Launcher.Tests;

public class UtilityTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// An empty component that exists only to be searched for.
    /// </summary>
    sealed class Marked : Component;

    [Fact]
    public void FindAllChildren_walks_depth_first_with_the_last_child_first_and_includes_the_parent_and_inactive_objects()
    {
        SceneObject Node(string name, SceneObject? parent, bool marked = true)
        {
            var o = new SceneObject(name, parent?.Transform);
            if (marked)
                o.AddComponent<Marked>();
            return o;
        }
        var root = Node("root", null);
        var a = Node("A", root);
        Node("A1", a);
        // Left unmarked, so it must be missing from the result although its parent and its sibling
        // are found.
        Node("A2", a, marked: false);
        var b = Node("B", root);
        Node("B1", b).SetActive(false);
        var found = new FindChildrenByType().FindAllChildren(root, typeof(Marked));
        // The last child B comes before A, each followed by its own children; B1 is found although
        // it is inactive.
        Assert.Equal(["root", "B", "B1", "A", "A1"], found.Select(o => o.Name));
        // No match gives an empty result, not null.
        Assert.Empty(new FindChildrenByType().FindAllChildren(root, typeof(Camera)));
    }

    [Fact]
    public void A_touch_marker_grows_from_a_fifth_to_a_half_in_real_time_and_goes_when_its_time_is_up()
    {
        var marker = new SceneObject("marker");
        marker.AddComponent<MouseTouch>().aliveTime = 0.5f;
        Time.TimeScale = 0;
        var scales = new List<float>();
        // The limit of 40 frames ends the loop even if the marker never goes; the check after it
        // then fails.
        for (var i = 0; i < 40 && marker.ActiveSelf; i++)
        {
            test.Frame();
            if (marker.ActiveSelf)
                scales.Add(marker.Transform.LocalScale.X);
        }
        Assert.False(marker.ActiveSelf);
        Assert.Equal(0.2f, scales[0], 4);
        // The last visible scale stays just below a half, because the marker is hidden when its
        // time is up.
        Assert.InRange(scales[^1], 0.48f, 0.5f);
        Assert.Equal(scales.Order(), scales);
        // Half a second at 60 frames a second is 30 frames, with one more allowed for rounding.
        Assert.InRange(scales.Count, 30, 31);
    }

    [Fact]
    public void A_tap_marker_appears_where_the_finger_lifts_and_goes_after_a_fifth_of_a_second_of_game_time()
    {
        var canvas = LauncherUi.Canvas("TapCanvas");
        var effect = canvas.AddComponent<MouseEffectDemo>();
        effect.canvas = canvas.GetComponent<Canvas>();
        effect.effectDemo = new Template("Dot", () =>
        {
            var o = new SceneObject("Dot");
            // Keeps the dot itself from catching taps.
            o.AddComponent<Image>().RaycastTarget = false;
            return o;
        });
        Time.TimeScale = 0;
        test.TapScreen(new Vector2(300, 400));
        var marker = SceneObject.Find("Dot(Clone)");
        Assert.NotNull(marker);
        Assert.Same(canvas.Transform, marker.Transform.Parent);
        Assert.Equal(new Vector2(300, 400), marker.GetComponent<Image>()!.Rect.Center);
        // A second of real time under a pause must not use up the marker's life.
        test.Seconds(1);
        Assert.True(marker.ActiveSelf);
        Time.TimeScale = 1;
        test.Seconds(0.25f);
        Assert.False(marker.ActiveSelf);

        // The next tap shows the same marker again, at its new place.
        test.TapScreen(new Vector2(100, 200));
        Assert.True(marker.ActiveSelf);
        Assert.Equal(new Vector2(100, 200), marker.GetComponent<Image>()!.Rect.Center);
        // Still a single dot under the canvas: the second tap made no new copy.
        Assert.Single(canvas.Transform.Children, c => c.Owner.Name == "Dot(Clone)");
    }

    [Theory]
    [InlineData(0, 0, 10, 0)]
    [InlineData(10, 0, 0, 90)]
    [InlineData(0, 5, 0, 30)]
    public void FaceCamera_turns_level_towards_the_camera_and_keeps_its_turn_straight_below_it(float x, float y, float z, float expectedYaw)
    {
        // The face stands at the origin and yaw counts from +Z, so a camera on +Z gives 0 and one
        // on +X gives 90. Straight above there is no level direction to turn to, and the initial
        // 30 must remain.
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(x, y, z);
        var face = new SceneObject("Face");
        face.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        face.AddComponent<FaceCamera>();
        test.Frame();
        Assert.Equal(expectedYaw, face.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(0, face.Transform.LocalEulerAngles.X, 2);
    }
}
