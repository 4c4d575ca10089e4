using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>The game's keys from the real keyboard, plus presses a snapshot script makes for one frame.</summary>
public sealed class DesktopKeys : IKeySource
{
    readonly HashSet<Key> scripted = new();
    readonly HashSet<Key> releaseNextFrame = new();

    public bool IsDown(Key key)
    {
        if (releaseNextFrame.Remove(key))
            scripted.Remove(key);
        if (scripted.Contains(key))
        {
            releaseNextFrame.Add(key);
            return true;
        }
        return Raylib.IsKeyDown(ToRaylib(key));
    }

    /// <summary>Holds <paramref name="key"/> down through the next frame, as a quick press.</summary>
    public void PressOnce(Key key) => scripted.Add(key);

    static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Backspace => KeyboardKey.Backspace,
        _ => KeyboardKey.Null,
    };
}
