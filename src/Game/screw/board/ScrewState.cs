namespace ParkPin.Screw;

/// <summary>Whether a screw is lifted (held by the player, or hidden in an empty hole) or sits in its hole.</summary>
public enum ScrewState
{
    抬起 = 0,
    插入 = 1,
}
