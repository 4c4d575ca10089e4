using System.Numerics;
using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// The F3 overlay: frames per second, frame time and the part of it spent working (both smoothed), objects
/// alive and meshes drawn.
/// </summary>
internal sealed class DebugOverlay
{
    const float Smoothing = 0.1f;
    float frameMilliseconds;
    float workMilliseconds;

    public bool Visible { get; set; }

    /// <summary>Feeds the real time of the last frame, shown or not, so the figure is settled when shown.</summary>
    public void Measure(float realSeconds) => frameMilliseconds = Smooth(frameMilliseconds, realSeconds * 1000f);

    /// <summary>Feeds the time the last frame spent stepping and drawing, before waiting for the screen.</summary>
    public void MeasureWork(double milliseconds) => workMilliseconds = Smooth(workMilliseconds, (float)milliseconds);

    static float Smooth(float average, float sample) => average == 0 ? sample : average + (sample - average) * Smoothing;

    public void Draw(GameFont font, App app, int drawCalls)
    {
        if (!Visible)
            return;
        var text = $"FPS {Raylib.GetFPS()}\nframe {frameMilliseconds:0.00} ms\nwork {workMilliseconds:0.00} ms\nobjects {app.ObjectCount}\nmeshes {drawCalls}";
        const float size = 18f;
        var block = font.Measure(text, size);
        Raylib.DrawRectangle(6, 6, (int)block.X + 16, (int)block.Y + 12, new Color(0, 0, 0, 170));
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            font.DrawLine(lines[i], new Vector2(14, 12 + i * size * GameFont.LineHeight), size, new Color(120, 255, 140, 255));
    }
}
