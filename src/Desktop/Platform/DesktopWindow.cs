using System.Numerics;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// The portrait game window: opened from the saved settings, resizable down to a minimum, high-DPI
/// aware, 60 frames a second with vsync; fullscreen toggles keep the windowed size to save.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public const string Title = "ParkPin";

    /// <summary>The window's flags; vsync is asked for as well when a frame rate is held.</summary>
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint;

    /// <summary>Frames per second the game holds to.</summary>
    public const int FrameRate = 60;
    int windowedWidth;
    int windowedHeight;
    Vector2 windowedPosition;

    /// <param name="settings">Size, position and fullscreen flag to open with.</param>
    /// <param name="frameCap">Frames per second to hold to (0: as fast as possible, no vsync).</param>
    public DesktopWindow(DesktopSettings settings, int frameCap = FrameRate)
    {
        var flags = Flags;
        if (frameCap > 0)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, Title);
        Raylib.SetWindowMinSize(DesktopSettings.MinWidth, DesktopSettings.MinHeight);
        if (settings.HasPosition)
            Raylib.SetWindowPosition(settings.X!.Value, settings.Y!.Value);
        this.frameCap = frameCap;
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        windowedWidth = settings.Width;
        windowedHeight = settings.Height;
        windowedPosition = Raylib.GetWindowPosition();
        if (settings.Fullscreen)
            ToggleFullscreen();
    }

    readonly int frameCap;

    public bool IsFullscreen { get; private set; }

    /// <summary>
    /// Starts holding to the frame rate, after the first frame: Raylib waits out a frame's time after
    /// showing it, counted from the window's opening, which would hold back the second frame and the
    /// first input for no picture's sake.
    /// </summary>
    public void HoldFrameRate() => Raylib.SetTargetFPS(frameCap);

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Client area in logical pixels: what pointer positions and 2D drawing use.</summary>
    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
            RememberWindowed();
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(Math.Max(width, 1), Math.Max(height, 1));
        if (!IsFullscreen)
            RememberWindowed();
    }

    /// <summary>Once a frame: keeps the last windowed size and position for the settings file.</summary>
    public void Track()
    {
        if (!IsFullscreen)
            RememberWindowed();
    }

    public DesktopSettings Settings => new()
    {
        Width = windowedWidth,
        Height = windowedHeight,
        X = (int)windowedPosition.X,
        Y = (int)windowedPosition.Y,
        Fullscreen = IsFullscreen,
    };

    void RememberWindowed()
    {
        windowedWidth = Raylib.GetScreenWidth();
        windowedHeight = Raylib.GetScreenHeight();
        windowedPosition = Raylib.GetWindowPosition();
    }

    public void Dispose() => Raylib.CloseWindow();
}
