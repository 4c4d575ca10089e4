using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace ParkPin.Engine;

/// <summary>
/// A 2D shape in the XY plane. It sits on the nearest <see cref="Rigidbody2D"/> of its object or its parents,
/// else on a static body of its own that follows its transform. It takes part while it is active and enabled.
/// Its shape is measured against its body when it joins the world (size, offset, scale and its pose relative
/// to the body); changing a shape property rebuilds it, moving it relative to its body does not, and putting
/// it under another body (or out from under its own) moves it onto that body.
/// </summary>
public abstract class Collider2D : Component
{
    bool isTrigger;
    Vector2 offset;
    float density = 1f;
    float friction = 0.4f;
    float restitution;
    Physics2DWorld? physics;

    internal List<Fixture> Fixtures { get; } = new();

    /// <summary>The body the fixtures are on, while the collider is in the world.</summary>
    internal BodyLink? Link { get; set; }

    /// <summary>The static body made for this collider when no rigidbody carries it.</summary>
    internal BodyLink? OwnLink { get; set; }

    internal int AppliedLayer { get; set; }

    internal int AppliedMatrixVersion { get; set; } = -1;

    /// <summary>A trigger reports overlaps but does not push anything.</summary>
    public bool IsTrigger { get => isTrigger; set => Change(ref isTrigger, value); }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset { get => offset; set => Change(ref offset, value); }

    /// <summary>Mass per square metre, used when the rigidbody has no explicit mass; triggers weigh nothing.</summary>
    public float Density { get => density; set => Change(ref density, value); }

    public float Friction { get => friction; set => Change(ref friction, value); }

    /// <summary>Bounciness: 0 keeps no speed after a hit, 1 keeps it all.</summary>
    public float Restitution { get => restitution; set => Change(ref restitution, value); }

    /// <summary>Whether the world point lies inside this collider (false while it is not in the world).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        physics?.Flush();
        var p = Planar.ToAether(point);
        foreach (var fixture in Fixtures)
        {
            if (fixture.TestPoint(ref p))
                return true;
        }
        return false;
    }

    /// <summary>Adds this collider's shapes through <paramref name="builder"/>, in the object's local space.</summary>
    internal abstract void AddShapes(FixtureBuilder builder);

    protected internal override void OnShown()
    {
        physics = World.App.Physics2D;
        physics.AddCollider(this);
    }

    protected internal override void OnHidden() => physics?.RemoveCollider(this);

    /// <summary>Rebuilds the fixtures on the next step or query after a shape property changed.</summary>
    protected void ShapeChanged() => physics?.ShapeChanged(this);

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        ShapeChanged();
    }
}
