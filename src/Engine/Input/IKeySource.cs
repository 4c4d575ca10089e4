namespace ParkPin.Engine;

/// <summary>A backend's keyboard, asked once a frame which keys are down.</summary>
public interface IKeySource
{
    bool IsDown(Key key);
}
