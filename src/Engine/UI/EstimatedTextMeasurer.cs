using System.Numerics;

namespace ParkPin.Engine;

/// <summary>A font-free estimate: Chinese characters one em wide, others about half; lines 1.2 em apart.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        float widest = 0, width = 0;
        var lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0;
                lines++;
                continue;
            }
            width += ch > 0x2E80 ? fontSize : fontSize * 0.55f;
        }
        return new Vector2(MathF.Max(widest, width), lines * fontSize * 1.2f);
    }
}
