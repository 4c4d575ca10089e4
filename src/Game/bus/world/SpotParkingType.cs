namespace ParkPin.Bus;

/// <summary>Kind of bus-stop slot.</summary>
public enum SpotParkingType
{
    VIP = 0,
    Free = 1,
    Video = 2,
}
