namespace ParkPin.Engine;

/// <summary>The 2D physics world of one app, stepped on the fixed step (work in progress).</summary>
public sealed class Physics2DWorld : IPhysicsStepper
{
    internal Physics2DWorld(App app) => App = app;

    internal App App { get; }

    public void Step(float seconds) { }
}
