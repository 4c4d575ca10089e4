namespace ParkPin.Screw;

/// <summary>A plank: colour, pose, shape, its own holes, the screws that hold it at start, its push and its collision group.</summary>
public sealed class StagePlank
{
    public string? id;
    public string? color;
    public float? x;
    public float? y;
    public float angle;
    public StageShape? shape;
    public List<float[]?>? holes;
    public List<string?>? screws;
    public StagePush? push;

    /// <summary>0: passes through other planks; 1 to 4: collides with the planks of the same group.</summary>
    public int layer;
}
