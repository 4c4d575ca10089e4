using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace ParkPin.Engine;

/// <summary>
/// Makes its object a body of the 2D world. The colliders of the object and of its children (down to the next
/// rigidbody) are its shape. While it is active and enabled the body exists; it starts at the object's world
/// position and Z rotation, follows the transform when something else moves it, and a moving body writes its
/// pose back to the transform after every fixed step. Angles are in degrees, distances in metres.
/// </summary>
public sealed class Rigidbody2D : Component
{
    RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    float gravityScale = 1f;
    float mass;
    float angularDamping = 0.05f;
    bool freezeRotation;
    bool simulated = true;
    Vector2 linearVelocity;
    float angularVelocity;
    Physics2DWorld? physics;

    internal BodyLink? Link { get; set; }

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (Link == null)
                return;
            Link.Body.BodyType = ToAether(value);
            physics?.MotionChanged();
            ApplyMass();
            ApplyGravity();
        }
    }

    /// <summary>Share of the world's gravity this body feels (0: none, 1: all).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            ApplyGravity();
            physics?.MotionChanged();
            if (Link != null)
                Link.Body.Awake = true;
        }
    }

    /// <summary>Mass in kilograms; 0 (the default) means it comes from the colliders' density and area.</summary>
    public float Mass
    {
        get => Link?.Body.Mass ?? mass;
        set
        {
            mass = MathF.Max(0, value);
            if (Link == null)
                return;
            if (mass == 0)
                Link.Body.ResetMassData();
            ApplyMass();
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = value;
            if (Link != null)
                Link.Body.AngularDamping = value;
        }
    }

    /// <summary>Keeps the body from turning.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Link == null)
                return;
            Link.Body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>A body that is not simulated keeps its place, meets nothing and is not found by queries.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            if (Link != null)
                Link.Body.Enabled = value;
        }
    }

    /// <summary>Velocity of the centre of mass in metres per second.</summary>
    public Vector2 LinearVelocity
    {
        get => Link != null ? Planar.ToNumerics(Link.Body.LinearVelocity) : linearVelocity;
        set
        {
            linearVelocity = value;
            if (Link != null)
                Link.Body.LinearVelocity = Planar.ToAether(value);
        }
    }

    /// <summary>Turning speed in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Link != null ? Link.Body.AngularVelocity * (180f / MathF.PI) : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Link != null)
                Link.Body.AngularVelocity = value * (MathF.PI / 180f);
        }
    }

    /// <summary>The body's world position (the transform's while it is not in the world).</summary>
    public Vector2 Position => Link != null ? Planar.ToNumerics(Link.Body.Position) : Planar.XY(Transform.Position);

    /// <summary>The body's angle about Z in degrees.</summary>
    public float Rotation => (Link != null ? Link.Body.Rotation : Planar.AngleOf(Transform.Rotation)) * (180f / MathF.PI);

    /// <summary>The centre of mass in world space.</summary>
    public Vector2 WorldCenterOfMass => Link != null ? Planar.ToNumerics(Link.Body.WorldCenter) : Position;

    /// <summary>False while the body rests and the world skips it; forces and contacts wake it.</summary>
    public bool IsAwake => Link?.Body.Awake ?? false;

    /// <summary>
    /// Fills <paramref name="points"/> (cleared first) with the world points where joints hold this body, one
    /// per place (two joints at one point count once), and returns how many. It reads the world as the last
    /// step left it: a joint made or removed since then shows after the next step.
    /// </summary>
    public int GetJointPoints(List<Vector2> points)
    {
        points.Clear();
        var body = Link?.Body;
        for (var edge = body?.JointList; edge != null; edge = edge.Next)
        {
            var joint = edge.Joint;
            if (!joint.Enabled)
                continue;
            var point = Planar.ToNumerics(ReferenceEquals(joint.BodyA, body) ? joint.WorldAnchorA : joint.WorldAnchorB);
            if (!HasPoint(points, point))
                points.Add(point);
        }
        return points.Count;
    }

    /// <summary>Wakes the body so the next step moves it.</summary>
    public void WakeUp()
    {
        var body = BodyNow();
        if (body != null)
            body.Awake = true;
    }

    /// <summary>Pushes the centre of mass; does nothing while the body is not in the world.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = BodyNow();
        if (body == null)
            return;
        var f = Planar.ToAether(force);
        if (mode == ForceMode2D.Impulse)
            body.ApplyLinearImpulse(ref f);
        else
        {
            var center = body.WorldCenter;
            body.ApplyForce(ref f, ref center);
        }
    }

    protected internal override void OnShown()
    {
        physics = World.App.Physics2D;
        physics.AddRigidbody(this);
    }

    protected internal override void OnHidden() => physics?.RemoveRigidbody(this);

    /// <summary>Copies the settings made before the body existed into it.</summary>
    internal void Configure(Body body)
    {
        body.BodyType = ToAether(bodyType);
        body.AngularDamping = angularDamping;
        body.FixedRotation = freezeRotation;
        body.Enabled = simulated;
        if (bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = Planar.ToAether(linearVelocity);
            body.AngularVelocity = angularVelocity * (MathF.PI / 180f);
        }
        ApplyGravity();
    }

    /// <summary>Puts an explicit mass back after the fixtures changed (the library recomputes it from density).</summary>
    internal void ApplyMass()
    {
        if (Link == null || mass <= 0 || bodyType != RigidbodyType2D.Dynamic)
            return;
        var body = Link.Body;
        var current = body.Mass;
        var inertia = body.Inertia;
        body.Mass = mass;
        // Scaling the inertia with the mass keeps the shape's spread of mass.
        if (current > 0 && inertia > 0 && !freezeRotation)
            body.Inertia = inertia * (mass / current);
    }

    /// <summary>Adds the part of gravity the library does not apply, for gravity scales other than 0 and 1.</summary>
    internal void AddScaledGravity(nkast.Aether.Physics2D.Common.Vector2 gravity)
    {
        var body = Link!.Body;
        if (!body.Awake || !body.Enabled || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
            return;
        var force = gravity * (gravityScale * body.Mass);
        var center = body.WorldCenter;
        body.ApplyForce(ref force, ref center);
    }

    internal bool NeedsScaledGravity => gravityScale != 0 && gravityScale != 1;

    void ApplyGravity()
    {
        if (Link != null)
            Link.Body.IgnoreGravity = gravityScale != 1;
    }

    Body? BodyNow()
    {
        if (Link == null && IsShown && !IsDestroyed)
            physics?.Flush();
        return Link?.Body;
    }

    static bool HasPoint(List<Vector2> points, Vector2 point)
    {
        foreach (var p in points)
        {
            if (Vector2.DistanceSquared(p, point) < 1e-4f)
                return true;
        }
        return false;
    }

    static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
