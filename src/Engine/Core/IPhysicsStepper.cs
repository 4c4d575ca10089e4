namespace ParkPin.Engine;

/// <summary>A simulation stepped on the fixed physics step (the 2D physics world plugs in here).</summary>
public interface IPhysicsStepper
{
    void Step(float seconds);
}
