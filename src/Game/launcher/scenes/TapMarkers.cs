using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>A top canvas on which a marker grows where the finger is lifted.</summary>
public static class TapMarkers
{
    const int Order = 200;

    static readonly Template Marker = new("TapMarker", () =>
    {
        var o = new SceneObject("TapMarker");
        var image = o.AddComponent<Image>();
        LauncherUi.Place(image, Vector2.Zero, new Vector2(360, 360));
        image.Picture = LauncherUi.Load("Launcher/tap_marker");
        image.Color = image.Picture == null ? new Vector4(1, 1, 1, 0.5f) : LauncherUi.White;
        // A marker must never take the tap it marks.
        image.RaycastTarget = false;
        o.Transform.LocalScale = new Vector3(0.2f);
        o.AddComponent<MouseTouch>().aliveTime = 0.2f;
        return o;
    });

    public static void Build()
    {
        var canvas = LauncherUi.Canvas("TapCanvas", Order);
        var effect = canvas.AddComponent<MouseEffectDemo>();
        effect.effectDemo = Marker;
        effect.canvas = canvas.GetComponent<Canvas>();
    }
}
