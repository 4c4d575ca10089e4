namespace ParkPin.Bus;

/// <summary>Which stretch of its trip a vehicle is on; each is stepped once a frame.</summary>
public enum CarLeg
{
    None,
    Forward,
    SlideBack,
    Creep,
    AwaitSlot,
    ToSlot,
    AwaitSeated,
    ToExit,
}
