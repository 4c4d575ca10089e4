using System.Numerics;

namespace ParkPin.Engine;

/// <summary>The running app's <see cref="PointerInput"/>, for game code.</summary>
public static class Pointer
{
    public static bool Down => App.Current.Pointer.Down;

    public static bool Up => App.Current.Pointer.Up;

    public static bool Held => App.Current.Pointer.Held;

    public static Vector2 Position => App.Current.Pointer.Position;
}
