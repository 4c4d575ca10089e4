namespace ParkPin.Engine.Tests;

/// <summary>A component with an opacity and a fill, standing in for the UI pictures tweens drive.</summary>
sealed class TweenedPicture : Component, IFadable, IFillable
{
    public float Alpha { get; set; } = 1f;

    public float FillAmount { get; set; }
}
