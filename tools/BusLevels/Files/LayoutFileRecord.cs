namespace ParkPin.BusLevels.Files;

/// <summary>The layout file as written: key "vehicles".</summary>
public sealed class LayoutFileRecord
{
    public List<VehicleRecord> vehicles = [];
}
