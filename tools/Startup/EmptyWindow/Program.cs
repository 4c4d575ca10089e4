using ParkPin.Desktop;
using Raylib_cs;

namespace ParkPin.EmptyWindow;

/// <summary>
/// An empty Raylib window opened as the game opens its own (same flags, size, title and frame rate): it
/// presents one cleared frame, writes that frame's Unix time in the game's frame-log form and closes.
/// </summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopWindow.Flags | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DesktopSettings.DefaultWidth, DesktopSettings.DefaultHeight, DesktopWindow.Title);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        var presented = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
        // As the game does: the frame rate is held from the second frame, or the first would wait out
        // a frame's time after it is shown.
        Raylib.SetTargetFPS(DesktopWindow.FrameRate);
        if (Environment.GetEnvironmentVariable(FrameLog.Variable) is { Length: > 0 } path)
            File.WriteAllText(path, $"{FrameLog.FirstFrameKey}\t{presented}\n");
        Raylib.CloseWindow();
        return 0;
    }
}
