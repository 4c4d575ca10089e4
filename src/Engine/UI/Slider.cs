using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by an optional fill image. Not
/// interactive unless asked: then dragging across it sets the value from left (minimum) to right.
/// </summary>
public sealed class Slider : Widget, IFillable
{
    float minValue;
    float maxValue = 1f;
    float value;
    Image? fillImage;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>The value, kept between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            var clamped = MathF.Max(MathF.Min(minValue, maxValue), MathF.Min(MathF.Max(minValue, maxValue), value));
            var changed = clamped != this.value;
            this.value = clamped;
            UpdateFill();
            if (changed)
                ValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>The value as a fraction of the range, from 0 to 1 (0 for an empty range).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    float IFillable.FillAmount
    {
        get => NormalizedValue;
        set => NormalizedValue = value;
    }

    /// <summary>
    /// The image that shows the value: a filled image gets it as its fill amount; any other gets its right
    /// anchor at the value's fraction of this slider's width.
    /// </summary>
    public Image? FillImage
    {
        get => fillImage;
        set
        {
            fillImage = value;
            UpdateFill();
        }
    }

    /// <summary>Whether dragging the pointer over the slider sets the value.</summary>
    public bool Interactable { get; set; }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    internal override bool TakesPointer => RaycastTarget || Interactable;

    /// <summary>Sets the value from a screen point's position across the slider.</summary>
    internal void DragTo(Vector2 screenPoint)
    {
        var rect = ScreenRect;
        if (rect.Width > 0)
            NormalizedValue = (screenPoint.X - rect.X) / rect.Width;
    }

    void UpdateFill()
    {
        if (fillImage is null)
            return;
        var fraction = NormalizedValue;
        if (fillImage.Type == ImageType.Filled)
            fillImage.FillAmount = fraction;
        else
            fillImage.AnchorMax = fillImage.AnchorMax with { X = fraction };
    }
}
