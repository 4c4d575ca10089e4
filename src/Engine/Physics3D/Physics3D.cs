namespace ParkPin.Engine;

/// <summary>3D queries over the box and sphere colliders of the loaded scenes (work in progress).</summary>
public sealed class Physics3D
{
    internal Physics3D(App app) => App = app;

    internal App App { get; }
}
