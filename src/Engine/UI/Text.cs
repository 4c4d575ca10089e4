using System.Numerics;

namespace ParkPin.Engine;

/// <summary>A block of text (lines split at '\n') placed in the widget's rectangle by <see cref="Alignment"/>.</summary>
public sealed class Text : Widget, IFadable
{
    string content = "";

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Colour (r, g, b, a from 0 to 1).</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = value };
    }

    /// <summary><see cref="Color"/> with the canvas groups' alpha applied: the colour to draw with.</summary>
    public Vector4 EffectiveColor => WithGroupAlpha(Color);

    /// <summary>Width and height of the content in canvas units, measured by the app's <see cref="ITextMeasurer"/>.</summary>
    public Vector2 PreferredSize => content.Length == 0 ? Vector2.Zero : World.App.TextMeasurer.Measure(content, FontSize);

    /// <summary>Fractions of the free space left of and above the text: 0, 0.5 or 1 on each axis.</summary>
    public static Vector2 AlignmentFactors(TextAlignment alignment)
    {
        var index = (int)alignment;
        return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
    }

    /// <summary>Top-left corner of a block of <paramref name="blockSize"/> aligned in <paramref name="rect"/> (any units, y down).</summary>
    public Vector2 BlockOrigin(UiRect rect, Vector2 blockSize) => rect.Min + (rect.Size - blockSize) * AlignmentFactors(Alignment);
}
