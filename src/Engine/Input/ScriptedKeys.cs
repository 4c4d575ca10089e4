namespace ParkPin.Engine;

/// <summary>Keys held by code: tests, bots and scripted runs.</summary>
public sealed class ScriptedKeys : IKeySource
{
    readonly HashSet<Key> down = new();

    public void Press(Key key) => down.Add(key);

    public void Release(Key key) => down.Remove(key);

    public bool IsDown(Key key) => down.Contains(key);
}
