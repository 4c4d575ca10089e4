using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>Lines up the active child widgets side by side, centred in this widget, closing up around hidden ones.</summary>
public sealed class RowLayout : Component
{
    /// <summary>Gap between neighbours in canvas units.</summary>
    public float spacing;

    readonly List<Widget> items = new();

    protected override void OnUpdate()
    {
        var own = GetComponent<Widget>();
        if (own == null)
            return;
        items.Clear();
        var width = 0f;
        // By index: a foreach over the read-only list would allocate an enumerator every frame.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var widget = child.Owner.GetComponent<Widget>();
            if (widget == null || !child.Owner.ActiveSelf)
                continue;
            width += widget.SizeDelta.X + (items.Count > 0 ? spacing : 0);
            items.Add(widget);
        }
        var size = own.LayoutRect.Size;
        var x = (size.X - width) / 2;
        foreach (var widget in items)
        {
            widget.Place(Vector2.Zero, new Vector2(x + widget.SizeDelta.X / 2, size.Y / 2), widget.SizeDelta, new Vector2(0.5f));
            x += widget.SizeDelta.X + spacing;
        }
    }
}
