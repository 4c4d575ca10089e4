namespace ParkPin.Engine;

/// <summary>Frame step 5: the UI first, then a camera ray to the 3D colliders (work in progress).</summary>
internal static class PointerDispatch
{
    public static void Dispatch(App app) { }
}
