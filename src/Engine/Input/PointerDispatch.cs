namespace ParkPin.Engine;

/// <summary>
/// The pointer's part of the frame (see <see cref="App.Step"/>). The UI first: the top-most widget under
/// the pointer takes it (the world does not see it), a button presses on the way down and clicks if the
/// pointer comes up over the same button, and an interactive slider follows the drag. Otherwise a press
/// casts a ray from the app's main camera, and the nearest collider that takes taps
/// (<see cref="Collider3D.TakesTaps"/>) has its object's active components get <see cref="Component.OnTap"/>.
/// </summary>
internal sealed class PointerDispatch
{
    readonly App app;
    // The press state belongs to one app: a button held down in one never clicks in another.
    Button? pressed;
    Slider? dragged;

    public PointerDispatch(App app) => this.app = app;

    public void Dispatch()
    {
        var pointer = app.Pointer;
        if (!pointer.Down && !pointer.Held && !pointer.Up)
            return;
        var hit = Canvas.WidgetAt(app.World, pointer.Position);
        if (hit is not null)
            pointer.Consumed = true;
        if (pointer.Down)
            Press(hit);
        else if (pointer.Held)
            Drag(pointer, hit);
        if (pointer.Up)
            Release(hit);
    }

    void Press(Widget? hit)
    {
        ClearPress();
        if (hit is null)
        {
            TapWorld();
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

    void Drag(PointerInput pointer, Widget? hit)
    {
        if (dragged is not null && dragged.IsActiveAndEnabled)
            dragged.DragTo(pointer.Position);
        if (pressed is not null)
            pressed.IsPressed = hit is not null && ButtonOf(hit) == pressed;
    }

    void Release(Widget? hit)
    {
        var button = pressed;
        ClearPress();
        if (button is not null && hit is not null && ButtonOf(hit) == button)
            button.Click();
    }

    void ClearPress()
    {
        if (pressed is not null)
            pressed.IsPressed = false;
        pressed = null;
        dragged = null;
    }

    // A picture or label on top of a button belongs to it.
    static Button? ButtonOf(Widget hit) => hit as Button ?? hit.GetComponentInParent<Button>();

    void TapWorld()
    {
        var camera = app.MainCamera;
        if (camera is null)
            return;
        var ray = camera.ScreenPointToRay(app.Pointer.Position);
        if (!app.Physics.RaycastTap(ray, out var hit, camera.FarClip - camera.NearClip))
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
