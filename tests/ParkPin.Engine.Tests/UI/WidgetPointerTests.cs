/*
 * Checks which widget the pointer hits and what follows from it: a click, a slider drag, or a tap
 * that goes on to the world. The constructor sets a 540 x 960 screen, which scales the canvas by
 * 0.5 with no bars, so canvas coordinates are twice the screen's. Tests add widgets that by
 * default lie under the shared spot, then ask the canvas for a hit or drive the pointer through
 * the test app. Buttons made by the helper write their names to a shared list, which shows the
 * clicks and their order.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class WidgetPointerTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();
    readonly SceneObject canvas;
    readonly List<string> clicks = new();

    public WidgetPointerTests()
    {
        test.SetScreen(540, 960);
        canvas = NewCanvas("canvas", 0);
    }

    public void Dispose() => test.Dispose();

    static SceneObject NewCanvas(string name, int sortOrder)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>
    /// The defaults cover 100..300 on both axes of the parent, or 50..150 in screen pixels directly
    /// under the canvas, so Spot is inside. A child of such a widget needs x and y of 0 to cover
    /// the same area.
    /// </summary>
    static T Add<T>(string name, SceneObject parent, float x = 100, float y = 100, float size = 200) where T : Widget, new()
    {
        var widget = new SceneObject(name, parent.Transform).AddComponent<T>();
        widget.Place(Vector2.Zero, new Vector2(x, y), new Vector2(size, size));
        return widget;
    }

    Button AddButton(string name, SceneObject parent, float x = 100, float y = 100)
    {
        var button = Add<Button>(name, parent, x, y);
        // Registered before any listener a test adds, so the name comes first in the list.
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    // Canvas point (150, 150) on a 540 x 960 screen.
    static readonly Vector2 Spot = new(75, 75);

    [Fact]
    public void The_top_most_raycast_target_under_the_pointer_wins()
    {
        var back = Add<Image>("back", canvas);
        var front = Add<Image>("front", canvas);
        Assert.Same(front, Canvas.WidgetAt(Spot));

        var child = Add<Image>("child", back.SceneObject, 0, 0);
        // Moves front below back. The child then wins because it is drawn over its own parent.
        front.Transform.SetAsFirstSibling();
        Assert.Same(child, Canvas.WidgetAt(Spot));

        // With the child switched off as a target and a Text that is not one unless told to be,
        // the pointer falls through both to their parent.
        child.RaycastTarget = false;
        Add<Text>("label", back.SceneObject, 0, 0);
        Assert.Same(back, Canvas.WidgetAt(Spot));

        var overlay = NewCanvas("overlay", 5);
        var popup = Add<Image>("popup", overlay);
        // Made last but with the lowest sort order, so creation order between canvases is shown
        // not to decide the hit.
        var low = NewCanvas("low", -1);
        Add<Image>("late but low", low);
        Assert.Same(popup, Canvas.WidgetAt(Spot));

        // The group takes its whole canvas out of the hit test, and the next canvas by sort order
        // answers.
        overlay.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Same(back, Canvas.WidgetAt(Spot));
        popup.SceneObject.SetActive(false);
        Assert.Null(Canvas.WidgetAt(new Vector2(400, 900)));
    }

    [Fact]
    public void A_full_screen_panel_takes_the_tap_from_the_world_until_it_is_hidden()
    {
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var box = new SceneObject("box");
        box.AddComponent<BoxCollider3D>();
        var taps = box.AddComponent<TapCounter>();
        var panel = new SceneObject("panel", canvas.Transform).AddComponent<Image>();
        panel.Stretch();

        // The stretched panel covers the screen, so the hit stays with the UI and the collider
        // behind gets nothing.
        test.TapObject(box);
        Assert.Equal(0, taps.Taps);
        panel.SceneObject.SetActive(false);
        test.TapObject(box);
        Assert.Equal(1, taps.Taps);
    }

    [Fact]
    public void A_click_needs_the_pointer_to_come_up_over_the_button_it_went_down_on()
    {
        var ok = AddButton("ok", canvas);
        AddButton("cancel", canvas, x: 400);
        // Canvas point (500, 200), inside the cancel button's 400..600 by 100..300.
        var cancelSpot = new Vector2(250, 100);

        test.PressAt(Spot);
        Assert.True(ok.IsPressed);
        Assert.Equal(ok.PressedColor, ok.CurrentLook.Color);
        test.ReleaseAt(cancelSpot);
        Assert.False(ok.IsPressed);

        test.PressAt(cancelSpot);
        test.ReleaseAt(Spot);
        Assert.Empty(clicks);

        test.PressAt(Spot);
        // Canvas point (800, 1600), off both buttons. Leaving ends the pressed look, yet coming
        // back and releasing still clicks: what counts is the widget under the pointer at press
        // and at release, not IsPressed.
        test.Pointer.Position = new Vector2(400, 800);
        test.Frame();
        Assert.False(ok.IsPressed);
        test.ReleaseAt(Spot);
        test.ClickButton("cancel");
        Assert.Equal(["ok", "cancel"], clicks);
    }

    [Theory]
    [InlineData("button off")]
    [InlineData("group locked")]
    public void A_button_that_cannot_be_clicked_still_blocks_the_pointer(string how)
    {
        var button = AddButton("ok", canvas);
        if (how == "button off")
            button.Interactable = false;
        else
            canvas.AddComponent<CanvasGroup>().Interactable = false;

        test.PressAt(Spot);
        // The press is used up even though no click follows, so it cannot reach what lies behind
        // the button.
        Assert.True(test.App.Pointer.Consumed);
        test.ReleaseAt(Spot);

        Assert.Empty(clicks);
        Assert.Equal(button.DisabledColor, button.CurrentLook.Color);
    }

    [Fact]
    public void A_label_on_a_button_passes_its_click_to_the_button_and_a_throwing_listener_is_logged()
    {
        test.ExpectError("boom");
        var button = AddButton("ok", canvas);
        var label = Add<Image>("icon", button.SceneObject);
        // Sits between two recording listeners: the one after it still has to run, and the
        // exception ends up in the log instead of reaching the caller.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("after"));

        test.TapWidget(label);

        Assert.Equal(["ok", "after"], clicks);
        Assert.Contains(test.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void An_interactive_slider_follows_the_drag_and_a_progress_bar_lets_the_pointer_through()
    {
        var back = AddButton("back", canvas);
        var bar = Add<Slider>("bar", canvas);
        // The slider lies on top, but until it is made interactive it is no target and the button
        // beneath is hit.
        Assert.Same(back, Canvas.WidgetAt(Spot));

        bar.Interactable = true;
        test.PressAt(new Vector2(100, 100)); // canvas x 200: half way across
        Assert.Equal(0.5f, bar.Value, 4);
        // Canvas x 300 is the slider's right edge, which gives 1. The release far outside keeps
        // that value, and the button below gets no click because the press began on the slider.
        test.Pointer.Position = new Vector2(150, 100);
        test.Frame();
        test.ReleaseAt(new Vector2(500, 100));
        Assert.Equal(1f, bar.Value);
        Assert.Empty(clicks);
    }
}
