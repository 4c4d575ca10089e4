namespace ParkPin.Engine;

/// <summary>A backend's primary pointer (mouse or touch), read once per frame.</summary>
public interface IPointerSource
{
    PointerState Read();
}
