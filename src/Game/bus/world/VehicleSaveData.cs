namespace ParkPin.Bus;

/// <summary>A whole layout file: the vehicles of one level.</summary>
public sealed class VehicleSaveData
{
    public List<VehicleData> vehicles = new();
}
