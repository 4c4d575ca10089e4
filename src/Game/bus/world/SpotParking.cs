using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>One bus-stop slot: which vehicle holds it, whether it is open, and its markings.</summary>
public sealed class SpotParking : Component
{
    public CarController? currentCar;

    /// <summary>Shown while the slot is locked.</summary>
    public SceneObject? spotLockSprite;

    /// <summary>Shown once the slot is unlocked.</summary>
    public SceneObject? spotSprite;

    public SpotParkingType spotParkingType;
    public bool parkingAvailable;
    public bool isUnlocked;
}
