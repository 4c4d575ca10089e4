namespace ParkPin.Screw;

/// <summary>Direction of a plank's periodic push.</summary>
public enum ForceDirection
{
    无 = 0,
    上 = 1,
    下 = 2,
    左 = 3,
    右 = 4,
}
