using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>Until the window lands: steps an empty app for a few frames and exits.</summary>
public static class Program
{
    public static int Main()
    {
        using var app = new App();
        app.Scenes.Register("empty", () => { });
        app.Start("empty");
        for (var i = 0; i < 60; i++)
            app.Step(1f / 60f);
        Console.WriteLine($"ParkPin engine ran {app.Clock.FrameCount} frames.");
        return 0;
    }
}
