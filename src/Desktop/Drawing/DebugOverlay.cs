using System.Numerics;
using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// The F3 overlay: frames per second, frame time and the part of it spent working (both smoothed), objects
/// alive and meshes drawn. Its text is rebuilt every frame in place (<see cref="OverlayText"/>) and handed to
/// Raylib as UTF-8, so showing it allocates nothing.
/// </summary>
internal sealed class DebugOverlay
{
    const float Smoothing = 0.1f;
    const float Size = 18f;
    static readonly Color Backing = new(0, 0, 0, 170);
    static readonly Color Ink = new(120, 255, 140, 255);
    readonly OverlayText text = new();
    float frameMilliseconds;
    float workMilliseconds;

    public bool Visible { get; set; }

    /// <summary>Feeds the real time of the last frame, shown or not, so the figure is settled when shown.</summary>
    public void Measure(float realSeconds) => frameMilliseconds = Smooth(frameMilliseconds, realSeconds * 1000f);

    /// <summary>Feeds the time the last frame spent stepping and drawing, before waiting for the screen.</summary>
    public void MeasureWork(double milliseconds) => workMilliseconds = Smooth(workMilliseconds, (float)milliseconds);

    static float Smooth(float average, float sample) => average == 0 ? sample : average + (sample - average) * Smoothing;

    public unsafe void Draw(GameFont font, App app, int drawCalls)
    {
        if (!Visible)
            return;
        font.Upload();
        text.Build(Raylib.GetFPS(), frameMilliseconds, workMilliseconds, app.ObjectCount, drawCalls);
        var lineHeight = Size * GameFont.LineHeight;
        float widest = 0;
        for (var i = 0; i < OverlayText.LineCount; i++)
        {
            fixed (byte* line = text.Utf8Line(i))
                widest = MathF.Max(widest, Raylib.MeasureTextEx(font.Font, (sbyte*)line, Size, 0).X);
        }
        Raylib.DrawRectangle(6, 6, (int)widest + 16, (int)(OverlayText.LineCount * lineHeight) + 12, Backing);
        // Glyphs centred in the taller line box, as the game's own texts are.
        var inset = new Vector2(0, Size * (GameFont.LineHeight - 1) / 2);
        for (var i = 0; i < OverlayText.LineCount; i++)
        {
            fixed (byte* line = text.Utf8Line(i))
                Raylib.DrawTextEx(font.Font, (sbyte*)line, new Vector2(14, 12 + i * lineHeight) + inset, Size, 0, Ink);
        }
    }
}
