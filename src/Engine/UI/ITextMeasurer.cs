using System.Numerics;

namespace ParkPin.Engine;

/// <summary>Measures text as it will be drawn: the backend's font in the window, an estimate in tests.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    Vector2 Measure(string text, float fontSize);
}
