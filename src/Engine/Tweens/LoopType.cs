namespace ParkPin.Engine;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Every round runs from the start values to the end values.</summary>
    Restart,

    /// <summary>Odd rounds run forwards, even rounds back again.</summary>
    Yoyo,
}
