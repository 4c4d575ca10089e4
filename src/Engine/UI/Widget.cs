using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A rectangle on a <see cref="Canvas"/>, laid out in canvas units (origin top left, y down) inside its
/// parent widget's rectangle, or the canvas's when it has none. Anchors and the pivot are fractions of a
/// rectangle from its top-left (0, 0) to its bottom-right (1, 1) corner. Widgets draw in hierarchy order,
/// later ones on top. A plain widget draws nothing: it groups and places its children.
/// </summary>
public class Widget : Component
{
    static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Where the rectangle's top-left corner is anchored in the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Where the rectangle's bottom-right corner is anchored; apart from <see cref="AnchorMin"/> the rectangle stretches with the parent.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places, and that scaling keeps in place.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Offset in canvas units (y down) of the pivot from the anchor point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in canvas units added to the span between the anchors (the whole size when they meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Whether this widget takes the pointer when it is on top under it.</summary>
    public bool RaycastTarget { get; set; }

    internal virtual bool TakesPointer => RaycastTarget;

    /// <summary>The canvas this widget is on, or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Places the widget with fixed anchors at a point of the parent: anchors, pivot and position in one call.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Stretches the widget over the parent rectangle, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset);
    }

    /// <summary>The laid-out rectangle in canvas units before any transform scale.</summary>
    public UiRect LayoutRect
    {
        get
        {
            Resolve(out var layout, out _, out _);
            return layout;
        }
    }

    /// <summary>
    /// The rectangle in canvas units as drawn and hit: <see cref="LayoutRect"/> scaled by the transform's
    /// local x/y scale about the pivot, and by every parent widget's likewise. Rotation is ignored.
    /// </summary>
    public UiRect Rect
    {
        get
        {
            Resolve(out var layout, out var scale, out var offset);
            return UiRect.FromCorners(layout.Min * scale + offset, layout.Max * scale + offset);
        }
    }

    /// <summary>Product of this widget's and its parent widgets' x/y scales (to size text and borders).</summary>
    public Vector2 AccumulatedScale
    {
        get
        {
            Resolve(out _, out var scale, out _);
            return scale;
        }
    }

    /// <summary><see cref="Rect"/> in screen pixels.</summary>
    public UiRect ScreenRect => Canvas.CanvasToScreen(Rect);

    /// <summary>Product of the alphas of the active canvas groups on this object and its parents.</summary>
    public float GroupAlpha
    {
        get
        {
            var alpha = 1f;
            for (var t = Transform; t != null; t = t.Parent)
            {
                foreach (var c in t.Owner.components)
                {
                    if (c is CanvasGroup g && g.IsActiveAndEnabled)
                        alpha *= g.Alpha;
                }
            }
            return alpha;
        }
    }

    /// <summary>False when a canvas group on this object or a parent is not interactable.</summary>
    public bool GroupsInteractable
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                foreach (var c in t.Owner.components)
                {
                    if (c is CanvasGroup { Interactable: false } g && g.IsActiveAndEnabled)
                        return false;
                }
            }
            return true;
        }
    }

    /// <summary><paramref name="color"/> with its alpha multiplied by <see cref="GroupAlpha"/>: what is drawn.</summary>
    protected Vector4 WithGroupAlpha(Vector4 color) => color with { W = color.W * GroupAlpha };

    // Maps canvas points of this widget's layout space to drawn canvas points: p × scale + offset.
    void Resolve(out UiRect layout, out Vector2 scale, out Vector2 offset)
    {
        UiRect parentRect;
        var parent = ParentWidget();
        if (parent is null)
        {
            parentRect = Canvas.ReferenceRect;
            scale = Vector2.One;
            offset = Vector2.Zero;
        }
        else
        {
            parent.Resolve(out parentRect, out scale, out offset);
        }
        var anchorLow = parentRect.PointAt(AnchorMin);
        var anchorHigh = parentRect.PointAt(AnchorMax);
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotPoint = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        layout = new UiRect(min.X, min.Y, size.X, size.Y);
        var local = Transform.LocalScale;
        var own = new Vector2(local.X, local.Y);
        // p → (p − pivot) × own + pivot, then the parent's mapping.
        offset += scale * (pivotPoint * (Vector2.One - own));
        scale *= own;
    }

    Widget? ParentWidget()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            Widget? found = null;
            foreach (var c in t.Owner.components)
            {
                if (c is Canvas)
                    return null;
                if (found is null && c is Widget w && !w.IsDestroyed)
                    found = w;
            }
            if (found is not null)
                return found;
        }
        return null;
    }
}
