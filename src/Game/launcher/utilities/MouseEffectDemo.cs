using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>Drops a short-lived marker on the canvas where the finger was lifted.</summary>
public sealed class MouseEffectDemo : Component
{
    const float MarkerSeconds = 0.2f;

    // Markers are hidden and shown again rather than made and destroyed: every tap of play shows one.
    readonly List<SceneObject> markers = new();
    readonly List<float> secondsLeft = new();

    /// <summary>Template of the marker: a widget.</summary>
    public Template? effectDemo;

    /// <summary>The canvas the marker is placed on.</summary>
    public Canvas? canvas;

    public Text? t;

    protected override void OnUpdate()
    {
        TakeAwayExpired();
        if (!Pointer.Up || effectDemo == null || canvas == null)
            return;
        var point = Canvas.ScreenToCanvas(Pointer.Position);
        var marker = Show(effectDemo, canvas.Transform);
        var widget = marker.GetComponent<Widget>();
        if (widget != null)
        {
            widget.AnchorMin = Vector2.Zero;
            widget.AnchorMax = Vector2.Zero;
            widget.AnchoredPosition = point;
        }
    }

    // Markers go after their time in game time, so a pause holds them.
    void TakeAwayExpired()
    {
        for (var i = markers.Count - 1; i >= 0; i--)
        {
            if (markers[i] == null)
            {
                markers.RemoveAt(i);
                secondsLeft.RemoveAt(i);
            }
            else if (markers[i].ActiveSelf && (secondsLeft[i] -= Time.DeltaTime) <= 0)
            {
                markers[i].SetActive(false);
            }
        }
    }

    SceneObject Show(Template template, Transform parent)
    {
        for (var i = 0; i < markers.Count; i++)
        {
            if (!markers[i].ActiveSelf && markers[i].Transform.Parent == parent)
            {
                secondsLeft[i] = MarkerSeconds;
                markers[i].GetComponent<MouseTouch>()?.Restart();
                markers[i].SetActive(true);
                return markers[i];
            }
        }
        var marker = Instantiate(template, parent);
        markers.Add(marker);
        secondsLeft.Add(MarkerSeconds);
        return marker;
    }
}
