using System.Numerics;

namespace ParkPin.Engine;

/// <summary>The primary pointer for this frame: went down, went up, held, and its screen position.</summary>
public sealed class PointerInput
{
    readonly IPointerSource source;
    bool wasHeld;

    internal PointerInput(IPointerSource source) => this.source = source;

    public bool Down { get; private set; }

    public bool Up { get; private set; }

    public bool Held { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>True once a widget or the 3D tap has used this frame's press.</summary>
    public bool Consumed { get; internal set; }

    internal void Snapshot()
    {
        var state = source.Read();
        Held = state.Held;
        Down = state.Held && !wasHeld;
        Up = !state.Held && wasHeld;
        Position = state.Position;
        wasHeld = state.Held;
        Consumed = false;
    }
}
