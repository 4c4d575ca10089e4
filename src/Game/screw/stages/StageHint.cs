namespace ParkPin.Screw;

/// <summary>A teaching hint: a hand over the screw of <c>screw</c> while it can be lifted, then over hole <c>hole</c>.</summary>
public sealed class StageHint
{
    public string? screw;
    public string? hole;
}
