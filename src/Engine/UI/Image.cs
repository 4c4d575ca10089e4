using System.Numerics;

namespace ParkPin.Engine;

/// <summary>A picture (or a plain colour when it has none) over the widget's rectangle, whole or filled in part.</summary>
public sealed class Image : Widget, IFillable, IFadable
{
    float fillAmount = 1f;

    public Image() => RaycastTarget = true;

    /// <summary>The picture to draw; none draws a rectangle of <see cref="Color"/>.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Tint (r, g, b, a from 0 to 1) multiplied with the picture.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>The edge or side a fill starts from (see <see cref="Engine.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise on the screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Filled part from 0 to 1 (used when <see cref="Type"/> is <see cref="ImageType.Filled"/>).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the picture's width-to-height ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = value };
    }

    /// <summary><see cref="Color"/> with the canvas groups' alpha applied: the colour to draw with.</summary>
    public Vector4 EffectiveColor => WithGroupAlpha(Color);

    /// <summary>Where the picture goes inside <paramref name="rect"/>: all of it, or its aspect fitted and centred.</summary>
    public UiRect FitPicture(UiRect rect)
    {
        if (!PreserveAspect || Picture is null || Picture.Width <= 0 || Picture.Height <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var pictureAspect = (float)Picture.Width / Picture.Height;
        if (rect.Width / rect.Height > pictureAspect)
        {
            var width = rect.Height * pictureAspect;
            return rect with { X = rect.X + (rect.Width - width) / 2, Width = width };
        }
        var height = rect.Width / pictureAspect;
        return rect with { Y = rect.Y + (rect.Height - height) / 2, Height = height };
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows; the whole of it otherwise.</summary>
    public UiRect ClipToFill(UiRect rect)
    {
        if (Type != ImageType.Filled)
            return rect;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var width = rect.Width * FillAmount;
                return FillOrigin == 1 ? rect with { X = rect.X + rect.Width - width, Width = width } : rect with { Width = width };
            case FillMethod.Vertical:
                var height = rect.Height * FillAmount;
                // Origin 0 is the bottom edge; y grows downwards.
                return FillOrigin == 1 ? rect with { Height = height } : rect with { Y = rect.Y + rect.Height - height, Height = height };
            default:
                return rect;
        }
    }

    /// <summary>Start of a radial fill in degrees clockwise from straight up on the screen.</summary>
    public float RadialStartDegrees => FillOrigin switch
    {
        1 => 90f,
        2 => 0f,
        3 => 270f,
        _ => 180f,
    };

    /// <summary>Signed sweep of a radial fill in degrees: positive clockwise on the screen.</summary>
    public float RadialSweepDegrees => 360f * FillAmount * (FillClockwise ? 1 : -1);
}
