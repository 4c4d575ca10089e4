namespace ParkPin.Screw;

/// <summary>A plank's periodic push: a <see cref="ForceDirection"/> value and the impulse.</summary>
public sealed class StagePush
{
    public int direction;
    public float power = 0.01f;
}
