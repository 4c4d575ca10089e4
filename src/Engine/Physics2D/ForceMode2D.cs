namespace ParkPin.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its amount.</summary>
public enum ForceMode2D
{
    /// <summary>A force over the next fixed step (newtons).</summary>
    Force,

    /// <summary>An instant change of momentum (newton-seconds).</summary>
    Impulse,
}
