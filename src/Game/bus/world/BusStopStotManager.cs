using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The row of bus-stop slots: searches over them, and the monitor that notices a stalled game.</summary>
public sealed class BusStopStotManager : Component
{
    /// <summary>The slots in their fixed order; entry 0 is the helicopter's.</summary>
    public List<SpotParking> spotParkings = new();

    public bool isChoosingCar;
    public TipsManager? tipsManager;
    public PointManager? pointManager;

    /// <summary>The helicopter template.</summary>
    public Template? helicopter;

    /// <summary>Bound to the VIP-parking tool button.</summary>
    public void VIPParcking() { }
}
