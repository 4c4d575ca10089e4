namespace ParkPin.Screw;

/// <summary>The board's size in world units.</summary>
public sealed class StageBoard
{
    public float? width;
    public float? height;
}
