namespace ParkPin.Engine;

/// <summary>The running app's <see cref="KeyboardInput"/>, for game code.</summary>
public static class Keyboard
{
    public static bool IsDown(Key key) => App.Current.Keys.IsDown(key);

    public static bool WasPressed(Key key) => App.Current.Keys.WasPressed(key);
}
