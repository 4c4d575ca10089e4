/*
 * Checks that two running apps keep their cameras, canvases, labels, colliders and pointer presses
 * apart. The app started last is the current one, and static members such as Camera.Main answer
 * for it. A component must still register with the app its object was made in, whichever app is
 * current when it is shown or hidden.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

/// <summary>Two apps alive at once, as when a test keeps one while it starts another.</summary>
public class TwoAppsTests
{
    [Fact]
    public void Objects_shown_while_another_app_is_current_register_with_their_own_app()
    {
        using var first = new TestApp().Start();
        var things = new SceneObject("first things") { Tag = Camera.MainCameraTag };
        // Hidden before the components are added, so that they register only when shown, at a time
        // when the second app is current.
        things.SetActive(false);
        var camera = things.AddComponent<Camera>();
        var canvas = things.AddComponent<Canvas>();
        var label = things.AddComponent<WorldLabel>();
        var box = things.AddComponent<BoxCollider3D>();
        things.AddComponent<BoxCollider2D>();

        using var second = new TestApp().Start();
        var secondCamera = new SceneObject("second camera").AddComponent<Camera>();
        things.SetActive(true);

        Assert.Equal([camera], first.App.Cameras);
        Assert.Same(camera, first.App.MainCamera);
        Assert.Equal([secondCamera], second.App.Cameras);
        Assert.Same(secondCamera, Camera.Main);
        Assert.Equal([canvas], first.App.Canvases);
        Assert.Equal([label], first.App.WorldLabels);
        Assert.Equal([box], first.App.Physics.Colliders);
        Assert.Equal((0, 0, 0), (second.App.Canvases.Count, second.App.WorldLabels.Count, second.App.Physics.Colliders.Count));
        // The 2D collider is looked up by a point query at the origin, where the object stands.
        Assert.NotNull(first.App.Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Null(second.App.Physics2D.OverlapPoint(Vector2.Zero));

        // Hiding has to take the components out of the first app while the second is still
        // current.
        things.SetActive(false);
        Assert.Equal((0, 0, 0, 0), (first.App.Cameras.Count, first.App.Canvases.Count, first.App.WorldLabels.Count, first.App.Physics.Colliders.Count));
        Assert.Same(secondCamera, second.App.MainCamera);
    }

    [Fact]
    public void A_button_held_down_in_one_app_still_clicks_after_the_other_app_takes_a_tap()
    {
        var clicks = new List<string>();
        using var first = new TestApp().Start();
        var firstButton = AddButton("first", clicks);
        using var second = new TestApp().Start();
        AddButton("second", clicks);
        // Both buttons are placed alike on screens of the same size, so this one point hits either
        // of them.
        var spot = firstButton.ScreenRect.Center;

        first.PressAt(spot);
        second.TapScreen(spot);
        Assert.True(firstButton.IsPressed);
        first.ReleaseAt(spot);

        // A click comes with the release, so the second app's whole tap is listed before the press
        // that began earlier.
        Assert.Equal(["second", "first"], clicks);
    }

    /// <summary>
    /// Builds into App.Current, so it must be called while the app meant to own the button is the
    /// one started last.
    /// </summary>
    static Button AddButton(string name, List<string> clicks)
    {
        App.Current.ScreenSize = new Vector2(540, 960);
        var canvas = new SceneObject(name + " canvas");
        canvas.AddComponent<Canvas>();
        var button = new SceneObject(name, canvas.Transform).AddComponent<Button>();
        button.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
