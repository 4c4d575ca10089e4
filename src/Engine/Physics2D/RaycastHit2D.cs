using System.Numerics;

namespace ParkPin.Engine;

/// <summary>The result of <see cref="Physics2DWorld.Raycast"/>; converts to false when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit, or null.</summary>
    public Collider2D? Collider { get; }

    public Rigidbody2D? Rigidbody => Collider?.Link?.Rigidbody;

    public Transform? Transform => Collider?.Transform;

    /// <summary>Where the ray met the collider (the origin when it started inside).</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance from the origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
