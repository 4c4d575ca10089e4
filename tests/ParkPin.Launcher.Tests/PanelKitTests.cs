/*
 * Checks that a panel built with PanelKit keeps taps from what lies behind it and scales as one
 * piece. Panel lays a screen-wide button first and the overlay with its own button over it, and
 * two counters tell which of them was clicked. Hiding the overlay must give the taps back to the
 * button behind.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Launcher.Tests;

public class PanelKitTests : IDisposable
{
    static readonly PanelStyle Style = new() { Window = "Nowhere/panel", WindowColor = new Vector4(0.9f, 0.8f, 0.7f, 1f), Ribbon = "Nowhere/ribbon" };
    readonly TestApp test = new TestApp().Start();
    /// <summary>
    /// Field initializers run in the order written, so the app is already started when this canvas
    /// is created.
    /// </summary>
    readonly Transform canvas = LauncherUi.Canvas("Canvas").Transform;
    int behindClicks;
    int okClicks;

    public void Dispose() => test.Dispose();

    // A screen-wide button, and over it a panel with a button of its own.
    SceneObject Panel()
    {
        LauncherUi.Button(canvas, "Behind", null, PanelKit.Middle, new Vector2(1080, 1920)).OnClick.AddListener(() => behindClicks++);
        var overlay = PanelKit.Overlay(canvas, "Panel", Style);
        PanelKit.TitledWindow(overlay.Transform, Style, "title", 800);
        LauncherUi.Button(overlay.Transform, "Ok", null, new Vector2(540, 1200), new Vector2(300, 120)).OnClick.AddListener(() => okClicks++);
        test.Frame();
        return overlay;
    }

    /// <summary>
    /// Looks among direct children only and throws unless exactly one has the name.
    /// </summary>
    static Widget Piece(SceneObject overlay, string name) =>
        overlay.Transform.Children.Single(c => c.Owner.Name == name).Owner.GetComponent<Widget>()!;

    [Theory]
    [InlineData("Ok", 1)]
    [InlineData("Window", 0)]
    [InlineData("Title", 0)]
    [InlineData("Shade", 0)]
    public void A_panel_takes_every_tap_and_only_its_own_buttons_answer(string piece, int ok)
    {
        var overlay = Panel();
        // Taken while the panel is active, so the same spot can be tapped again after it is
        // hidden.
        var rect = Piece(overlay, piece).ScreenRect;
        // The shade's corner lies outside the window.
        test.TapScreen(piece == "Shade" ? rect.Min + new Vector2(4, 4) : rect.Center);
        Assert.Equal((0, ok), (behindClicks, okClicks));

        overlay.SetActive(false);
        test.TapScreen(rect.Center);
        // A total of 1 means that only the second tap got through.
        Assert.Equal(1, behindClicks);
    }

    [Fact]
    public void Scaling_the_overlay_scales_the_whole_panel_about_the_middle_of_the_screen()
    {
        var overlay = Panel();
        var window = Piece(overlay, "Window");
        var full = window.ScreenRect;
        // Only the overlay is scaled. The window halves as its child and keeps its centre because
        // that coincides with the overlay's pivot.
        overlay.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var half = window.ScreenRect;
        Assert.Equal(full.Size / 2, half.Size);
        Assert.Equal(full.Center, half.Center);
    }
}
