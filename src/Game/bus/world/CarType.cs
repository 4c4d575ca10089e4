namespace ParkPin.Bus;

/// <summary>Vehicle class; its seat count is the length of its seat list.</summary>
public enum CarType
{
    Bus = 0,
    Van = 1,
    Car = 2,
}
