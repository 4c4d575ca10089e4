namespace ParkPin.Bus;

/// <summary>Colour of a passenger, a vehicle and a vehicle group; a passenger boards only its own colour.</summary>
public enum VisitorType
{
    Red = 0,
    Green = 1,
    Blue = 2,
    Purple = 3,
    Yellow = 4,
    Orange = 5,
    Pink = 6,
    DarkBlue = 7,
}
