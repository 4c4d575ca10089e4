using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The 32 colour materials of passengers and vehicles, one per (kind, colour), set in the scene.</summary>
public sealed class MaterialManager : Component
{
    public static MaterialManager? instance;

    public Material? ManRed, ManGreen, ManBlue, ManPurple, ManYellow, ManOrange, ManPink, ManDarkBlue;
    public Material? BusRed, BusGreen, BusBlue, BusPurple, BusYellow, BusOrange, BusPink, BusDarkBlue;
    public Material? VanRed, VanGreen, VanBlue, VanPurple, VanYellow, VanOrange, VanPink, VanDarkBlue;
    public Material? CarRed, CarGreen, CarBlue, CarPurple, CarYellow, CarOrange, CarPink, CarDarkBlue;

    static MaterialManager() => App.RegisterStaticReset(() => instance = null);
}
