using System.Numerics;

namespace ParkPin.Engine;

/// <summary>A touch between two solid colliders, seen from <see cref="Collider"/>.</summary>
public readonly struct Contact2D
{
    public Contact2D(Collider2D collider, Collider2D otherCollider, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider whose handlers receive this contact.</summary>
    public Collider2D Collider { get; }

    public Collider2D OtherCollider { get; }

    public Rigidbody2D? Rigidbody => Collider.Link?.Rigidbody;

    public Rigidbody2D? OtherRigidbody => OtherCollider.Link?.Rigidbody;

    /// <summary>A world point where the two touch.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; }

    /// <summary>This collider's velocity at the point minus the other's.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>The same contact seen from the other collider.</summary>
    public Contact2D Flipped => new(OtherCollider, Collider, Point, -Normal, -RelativeVelocity);
}
