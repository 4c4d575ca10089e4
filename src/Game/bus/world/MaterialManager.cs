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

    protected override void OnCreated() => BusSingleton.Claim(ref instance, this);

    protected override void OnDestroyed() => BusSingleton.Release(ref instance, this);

    /// <summary>The passenger material of <paramref name="color"/>; null for a value outside the eight colours.</summary>
    public Material? GetVisitorMaterial(VisitorType color) => color switch
    {
        VisitorType.Red => ManRed,
        VisitorType.Green => ManGreen,
        VisitorType.Blue => ManBlue,
        VisitorType.Purple => ManPurple,
        VisitorType.Yellow => ManYellow,
        VisitorType.Orange => ManOrange,
        VisitorType.Pink => ManPink,
        VisitorType.DarkBlue => ManDarkBlue,
        _ => null,
    };

    /// <summary>The body material of a <paramref name="type"/> in <paramref name="color"/> (a pink van: <see cref="VanPink"/>); null outside the enumerations.</summary>
    public Material? GetCarMaterial(CarType type, VisitorType color) => type switch
    {
        CarType.Bus => Pick(color, BusRed, BusGreen, BusBlue, BusPurple, BusYellow, BusOrange, BusPink, BusDarkBlue),
        CarType.Van => Pick(color, VanRed, VanGreen, VanBlue, VanPurple, VanYellow, VanOrange, VanPink, VanDarkBlue),
        CarType.Car => Pick(color, CarRed, CarGreen, CarBlue, CarPurple, CarYellow, CarOrange, CarPink, CarDarkBlue),
        _ => null,
    };

    static Material? Pick(VisitorType color, params Material?[] byColor) =>
        (int)color >= 0 && (int)color < byColor.Length ? byColor[(int)color] : null;
}
