namespace ParkPin.Screw;

/// <summary>A plank's outline: a rounded bar along local x, or a polygon.</summary>
public sealed class StageShape
{
    public const string Bar = "bar";
    public const string Polygon = "polygon";

    public string? kind;
    public float? length;
    public float? width;
    public List<float[]?>? points;
}
