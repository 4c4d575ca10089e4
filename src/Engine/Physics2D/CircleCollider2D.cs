namespace ParkPin.Engine;

/// <summary>A circle of <see cref="Radius"/> around the object (plus <see cref="Collider2D.Offset"/>).</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    /// <summary>Radius in the object's local units, scaled by the larger of its X and Y scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value)
                return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override void AddShapes(FixtureBuilder builder) => builder.AddCircle(Offset, radius);
}
