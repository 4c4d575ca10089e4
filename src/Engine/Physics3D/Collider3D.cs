using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A shape the 3D queries can find. It takes part while it is active and enabled; nothing moves it but
/// its transform. A ray that starts inside a collider does not hit that collider.
/// </summary>
public abstract class Collider3D : Component
{
    Physics3D? registeredWith;
    bool? takesTaps;

    private protected Collider3D() { }

    /// <summary>A trigger is found by overlaps, and by rays only when they ask for triggers.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// Whether the tap ray through the main camera can meet this collider. By default solid colliders take
    /// taps and triggers do not, so a trigger volume in front of an object never swallows its tap; a
    /// trigger that is tapped itself sets this. Game ray casts ignore it.
    /// </summary>
    public bool TakesTaps
    {
        get => takesTaps ?? !IsTrigger;
        set => takesTaps = value;
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Whether the ray meets the shape within <paramref name="maxDistance"/>; the entry distance and outward normal.</summary>
    internal abstract bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Whether the shape and the sphere share any point.</summary>
    internal abstract bool Overlaps(Vector3 center, float radius);

    protected internal sealed override void OnShown()
    {
        registeredWith = World.App.Physics;
        registeredWith.Add(this);
    }

    protected internal sealed override void OnHidden()
    {
        registeredWith?.Remove(this);
        registeredWith = null;
    }
}
