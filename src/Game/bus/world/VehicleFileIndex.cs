namespace ParkPin.Bus;

/// <summary>An index of saved layout names, for the layout tools.</summary>
public sealed class VehicleFileIndex
{
    public List<string> savedFiles = new();
}
