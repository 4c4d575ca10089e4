namespace ParkPin.Engine;

/// <summary>The keys the game reacts to (the window's own keys, F3 and F11, stay in the backend).</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Backspace,
}
