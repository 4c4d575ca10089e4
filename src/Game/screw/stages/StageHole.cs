namespace ParkPin.Screw;

/// <summary>A board hole: where it is, whether it starts with its screw in, and whether it must be paid for.</summary>
public sealed class StageHole
{
    public string? id;
    public float? x;
    public float? y;
    public bool screw;
    public bool needPay;
}
