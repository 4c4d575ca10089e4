using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// The root of a UI tree. Its widgets are laid out in canvas units on a 1080 × 1920 portrait reference
/// rectangle with the origin at the top left and y down. On the screen the reference rectangle is scaled
/// by min(screen width / 1080, screen height / 1920) and centred, leaving bars on the longer side.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>The whole canvas in canvas units: (0, 0, 1080, 1920).</summary>
    public static UiRect ReferenceRect => new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>Canvases with a higher order draw on top and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The current app's shown canvases (see <see cref="App.Canvases"/>).</summary>
    public static IReadOnlyList<Canvas> All => App.Current.Canvases;

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public static float Scale => ScaleFor(App.Current.ScreenSize);

    /// <summary>Screen position of the canvas's top-left corner for the current screen.</summary>
    public static Vector2 Offset => OffsetFor(App.Current.ScreenSize);

    public static float ScaleFor(Vector2 screen) => MathF.Max(0, MathF.Min(screen.X / ReferenceWidth, screen.Y / ReferenceHeight));

    public static Vector2 OffsetFor(Vector2 screen) =>
        (screen - new Vector2(ReferenceWidth, ReferenceHeight) * ScaleFor(screen)) / 2;

    /// <summary>A screen pixel position in canvas units.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => ScreenToCanvas(screen, App.Current.ScreenSize);

    static Vector2 ScreenToCanvas(Vector2 screen, Vector2 size)
    {
        var scale = ScaleFor(size);
        return scale > 0 ? (screen - OffsetFor(size)) / scale : Vector2.Zero;
    }

    /// <summary>A canvas position in screen pixels.</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas)
    {
        var size = App.Current.ScreenSize;
        return canvas * ScaleFor(size) + OffsetFor(size);
    }

    /// <summary>A canvas rectangle in screen pixels.</summary>
    public static UiRect CanvasToScreen(UiRect canvas) => UiRect.FromCorners(CanvasToScreen(canvas.Min), CanvasToScreen(canvas.Max));

    /// <summary>Fills <paramref name="into"/> (cleared first) with the current app's canvases in draw order.</summary>
    public static void GetInDrawOrder(List<Canvas> into) => GetInDrawOrder(App.Current.Canvases, into);

    /// <summary>Fills <paramref name="into"/> (cleared first) with the live canvases of <paramref name="shown"/> in draw order: lowest <see cref="SortOrder"/> first, ties in the order shown.</summary>
    public static void GetInDrawOrder(IReadOnlyList<Canvas> shown, List<Canvas> into)
    {
        into.Clear();
        // Indexed: a foreach over the interface would allocate its enumerator every frame.
        for (var i = 0; i < shown.Count; i++)
        {
            if (!shown[i].IsDestroyed)
                into.Add(shown[i]);
        }
        for (var i = 1; i < into.Count; i++)
        {
            var item = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > item.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = item;
        }
    }

    /// <summary>
    /// The top-most widget under a screen point that takes the pointer, over every canvas (highest order
    /// first), or null. Widgets under a <see cref="CanvasGroup"/> that does not block raycasts are passed through.
    /// </summary>
    public static Widget? WidgetAt(Vector2 screenPoint) => WidgetAt(App.Current.World, screenPoint);

    internal static Widget? WidgetAt(World world, Vector2 screenPoint)
    {
        var ordered = world.CanvasOrder;
        GetInDrawOrder(world.Canvases, ordered);
        var point = ScreenToCanvas(screenPoint, world.App.ScreenSize);
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(ordered[i].SceneObject, point);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with this canvas's active widgets in draw order (later on top).</summary>
    public void GetWidgetsInDrawOrder(List<Widget> into)
    {
        into.Clear();
        Collect(SceneObject, into);
    }

    static void Collect(SceneObject o, List<Widget> into)
    {
        if (!o.ActiveSelf || !o.IsAlive)
            return;
        foreach (var c in o.components)
        {
            if (c is Widget w && w.IsActiveAndEnabled)
                into.Add(w);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i].Owner, into);
    }

    // Reverse draw order: later children first, then the object's own widgets.
    static Widget? HitIn(SceneObject o, Vector2 point)
    {
        if (!o.ActiveSelf || !o.IsAlive)
            return null;
        var components = o.components;
        foreach (var c in components)
        {
            if (c is CanvasGroup { BlocksRaycasts: false } group && group.IsActiveAndEnabled)
                return null;
        }
        var children = o.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(children[i].Owner, point);
            if (hit is not null)
                return hit;
        }
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Widget w && w.TakesPointer && w.IsActiveAndEnabled && w.Rect.Contains(point))
                return w;
        }
        return null;
    }

    protected internal override void OnShown() => World.Canvases.Add(this);

    protected internal override void OnHidden() => World.Canvases.Remove(this);
}
