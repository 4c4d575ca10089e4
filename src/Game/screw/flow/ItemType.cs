namespace ParkPin.Screw;

/// <summary>The in-stage items.</summary>
public enum ItemType
{
    重开 = 0,
    拔钉 = 1,
    回退 = 2,
    锤子 = 3,
}
