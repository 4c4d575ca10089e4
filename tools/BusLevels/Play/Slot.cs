namespace ParkPin.BusLevels.Play;

/// <summary>A slot at the stop as the player sees it: the vehicle holding it (or -1), its colour, seats and passengers.</summary>
public readonly record struct Slot(int Vehicle, int Colour, int CarType, int Seats, int Taken)
{
    public static readonly Slot Empty = new(-1, -1, -1, 0, 0);

    public bool Held => Vehicle >= 0;

    public bool HasRoom => Held && Taken < Seats;
}
