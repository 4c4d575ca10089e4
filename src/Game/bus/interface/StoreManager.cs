using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The tool store; for now only its coin label, which the progress store keeps up to date.</summary>
public sealed class StoreManager : UIManager
{
    public Text? storeMoneyText;
}
