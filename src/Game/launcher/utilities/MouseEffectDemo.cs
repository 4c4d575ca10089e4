using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>Drops a short-lived marker on the canvas where the finger was lifted.</summary>
public sealed class MouseEffectDemo : Component
{
    /// <summary>Template of the marker: a widget.</summary>
    public Template? effectDemo;

    /// <summary>The canvas the marker is placed on.</summary>
    public Canvas? canvas;

    public Text? t;

    protected override void OnUpdate()
    {
        if (!Pointer.Up || effectDemo == null || canvas == null)
            return;
        var point = Canvas.ScreenToCanvas(Pointer.Position);
        var marker = Instantiate(effectDemo, canvas.Transform);
        var widget = marker.GetComponent<Widget>();
        if (widget != null)
        {
            widget.AnchorMin = Vector2.Zero;
            widget.AnchorMax = Vector2.Zero;
            widget.AnchoredPosition = point;
        }
        StartRoutine(RemoveLater(marker));
    }

    static IEnumerator<Wait> RemoveLater(SceneObject marker)
    {
        yield return Wait.Seconds(0.2f);
        Destroy(marker);
    }
}
