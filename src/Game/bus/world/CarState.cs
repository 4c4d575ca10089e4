namespace ParkPin.Bus;

/// <summary>Standing in the lot, driving, or parked at a slot taking passengers.</summary>
public enum CarState
{
    Idle = 0,
    Moving = 1,
    PickVisitor = 2,
}
