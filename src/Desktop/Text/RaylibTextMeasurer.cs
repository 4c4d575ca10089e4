using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>Measures text with the font the window draws it in.</summary>
internal sealed class RaylibTextMeasurer(GameFont font) : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize) => font.Measure(text, fontSize);
}
