namespace ParkPin.Engine;

/// <summary>
/// Frame step 5. The UI first: the top-most widget under the pointer takes it (the world does not see
/// it), a button presses on the way down and clicks if the pointer comes up over the same button, and an
/// interactive slider follows the drag. Otherwise a press casts a ray from <see cref="Camera.Main"/> and
/// the nearest collider's object gets <see cref="Component.OnTap"/> on each of its active components.
/// </summary>
internal static class PointerDispatch
{
    static Button? pressed;
    static Slider? dragged;

    static PointerDispatch() => App.RegisterStaticReset(() =>
    {
        pressed = null;
        dragged = null;
    });

    public static void Dispatch(App app)
    {
        var pointer = app.Pointer;
        if (!pointer.Down && !pointer.Held && !pointer.Up)
            return;
        var hit = Canvas.WidgetAt(pointer.Position);
        if (hit is not null)
            pointer.Consumed = true;
        if (pointer.Down)
            Press(app, hit);
        else if (pointer.Held)
            Drag(pointer, hit);
        if (pointer.Up)
            Release(hit);
    }

    static void Press(App app, Widget? hit)
    {
        ClearPress();
        if (hit is null)
        {
            TapWorld(app);
            return;
        }
        var slider = hit as Slider ?? hit.GetComponentInParent<Slider>();
        if (slider is not null && slider.Interactable && slider.GroupsInteractable)
        {
            dragged = slider;
            slider.DragTo(app.Pointer.Position);
            return;
        }
        var button = ButtonOf(hit);
        if (button is not null && button.IsInteractable)
        {
            pressed = button;
            button.IsPressed = true;
        }
    }

    static void Drag(PointerInput pointer, Widget? hit)
    {
        if (dragged is not null && dragged.IsActiveAndEnabled)
            dragged.DragTo(pointer.Position);
        if (pressed is not null)
            pressed.IsPressed = hit is not null && ButtonOf(hit) == pressed;
    }

    static void Release(Widget? hit)
    {
        var button = pressed;
        ClearPress();
        if (button is not null && hit is not null && ButtonOf(hit) == button)
            button.Click();
    }

    static void ClearPress()
    {
        if (pressed is not null)
            pressed.IsPressed = false;
        pressed = null;
        dragged = null;
    }

    // A picture or label on top of a button belongs to it.
    static Button? ButtonOf(Widget hit) => hit as Button ?? hit.GetComponentInParent<Button>();

    static void TapWorld(App app)
    {
        var camera = Camera.Main;
        if (camera is null)
            return;
        var ray = camera.ScreenPointToRay(app.Pointer.Position);
        if (!app.Physics.Raycast(ray, out var hit, camera.FarClip - camera.NearClip))
            return;
        app.Pointer.Consumed = true;
        var components = hit.SceneObject.components;
        // A tap handler may add components; only those present now are tapped.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled)
                Hooks.Call(c, Hook.Tap);
        }
    }
}
