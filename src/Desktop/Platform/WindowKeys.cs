using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>The window's own keys, read once a frame: F11 or Alt+Enter for fullscreen, F3 for the overlay.</summary>
internal static class WindowKeys
{
    public static bool FullscreenPressed =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));

    public static bool OverlayPressed => Raylib.IsKeyPressed(KeyboardKey.F3);
}
