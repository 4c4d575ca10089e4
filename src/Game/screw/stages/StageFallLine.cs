namespace ParkPin.Screw;

/// <summary>Height of the fall line below the board.</summary>
public sealed class StageFallLine
{
    public float? y;
}
