namespace ParkPin.Engine;

/// <summary>The keyboard for this frame: which keys are held and which went down in this frame.</summary>
public sealed class KeyboardInput
{
    static readonly Key[] All = Enum.GetValues<Key>();
    readonly IKeySource source;
    readonly bool[] held = new bool[All.Length];
    readonly bool[] pressed = new bool[All.Length];

    internal KeyboardInput(IKeySource source) => this.source = source;

    public bool IsDown(Key key) => held[(int)key];

    /// <summary>True in the one frame in which <paramref name="key"/> went down.</summary>
    public bool WasPressed(Key key) => pressed[(int)key];

    internal void Snapshot()
    {
        foreach (var key in All)
        {
            var down = source.IsDown(key);
            pressed[(int)key] = down && !held[(int)key];
            held[(int)key] = down;
        }
    }
}
