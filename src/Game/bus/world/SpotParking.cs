using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>One bus-stop slot: which vehicle holds it, whether it is open, and its markings.</summary>
public sealed class SpotParking : Component
{
    public const string UnlockedMessage = "车位解锁成功";

    public CarController? currentCar;

    /// <summary>Shown while the slot is locked.</summary>
    public SceneObject? spotLockSprite;

    /// <summary>Shown once the slot is unlocked.</summary>
    public SceneObject? spotSprite;

    public SpotParkingType spotParkingType;
    public bool parkingAvailable;
    public bool isUnlocked;

    protected override void OnCreated()
    {
        if (spotParkingType == SpotParkingType.Free || isUnlocked)
            parkingAvailable = true;
    }

    /// <summary>Reserves the slot for <paramref name="car"/>; returns where it parks.</summary>
    public Vector3 Park(CarController car)
    {
        currentCar = car;
        car.currentSpotParking = this;
        parkingAvailable = false;
        return Transform.Position;
    }

    /// <summary>Gives the slot back from a vehicle that bounced back in the lot.</summary>
    public void ExitVehicle(CarController car)
    {
        currentCar = null;
        car.currentSpotParking = null;
        parkingAvailable = true;
    }

    /// <summary>Releases the slot as its full vehicle leaves; one not marked unlocked stays closed after its first use.</summary>
    public void Init()
    {
        if (isUnlocked)
            parkingAvailable = true;
        currentCar = null;
    }

    public void UnLockSpotParking()
    {
        parkingAvailable = true;
        isUnlocked = true;
        if (spotLockSprite != null && spotSprite != null)
        {
            spotLockSprite.SetActive(false);
            spotSprite.SetActive(true);
        }
    }

    protected override void OnTap()
    {
        if (isUnlocked || spotParkingType != SpotParkingType.Video || BusGameManager.instance is not { canClick: true })
            return;
        Constant.instance?.openVideo(() =>
        {
            UnLockSpotParking();
            PopupTextManager.instance?.ShowPopup(UnlockedMessage);
        });
    }
}
