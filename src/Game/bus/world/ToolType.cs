namespace ParkPin.Bus;

/// <summary>The three play tools.</summary>
public enum ToolType
{
    VisitorRefresh = 0,
    VehicleRefresh = 1,
    VipParcking = 2,
}
