using System.Numerics;
using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// The primary pointer: the first touch when there is one, else the left mouse button, in window
/// coordinates. A script can take it over (the snapshot runner), and then the mouse is ignored.
/// </summary>
internal sealed class MousePointer : IPointerSource
{
    /// <summary>The scripted state that replaces the mouse while set.</summary>
    public PointerState? Override { get; set; }

    public PointerState Read()
    {
        if (Override is { } scripted)
            return scripted;
        if (Raylib.GetTouchPointCount() > 0)
            return new PointerState(true, Raylib.GetTouchPosition(0));
        return new PointerState(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
    }

    public static Vector2 WindowSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
