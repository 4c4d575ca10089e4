using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace ParkPin.Engine;

/// <summary>
/// One physics body and the transform it mirrors. The body takes the transform's pose when it is made and
/// whenever the transform was moved by something else; a moving body writes its pose back after a step.
/// Both directions compare against the pose last exchanged, so a write-back never reads as a teleport.
/// </summary>
internal sealed class BodyLink
{
    Vector3 syncedPosition;
    Quaternion syncedRotation;
    AetherVector2 bodyPosition;
    float bodyAngle;

    public BodyLink(Body body, Transform transform, Rigidbody2D? rigidbody)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public Body Body { get; }

    public Transform Transform { get; }

    /// <summary>The component behind the body; null for a collider's own static body.</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>Linear velocity when the last step began: contacts report the speed they met at, not the one left after.</summary>
    public AetherVector2 VelocityBeforeStep { get; private set; }

    public float AngularVelocityBeforeStep { get; private set; }

    /// <summary>The colliders whose fixtures sit on this body.</summary>
    public List<Collider2D> Colliders { get; } = new();

    /// <summary>Moves the body to its transform if the transform moved since the last exchange; true if it did.</summary>
    public bool FollowTransform(bool force = false)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (!force && position == syncedPosition && rotation == syncedRotation)
            return false;
        var target = Planar.ToAether(Planar.XY(position));
        var angle = Planar.AngleOf(rotation);
        Body.SetTransform(ref target, angle);
        Body.Awake = true;
        syncedPosition = position;
        syncedRotation = rotation;
        bodyPosition = target;
        bodyAngle = angle;
        return true;
    }

    public void RememberVelocity()
    {
        VelocityBeforeStep = Body.LinearVelocity;
        AngularVelocityBeforeStep = Body.AngularVelocity;
    }

    /// <summary>Velocity before the last step of the body's material at a world point.</summary>
    public static AetherVector2 VelocityAt(Body body, AetherVector2 point)
    {
        if (body.Tag is not BodyLink link)
            return default;
        var r = point - body.WorldCenter;
        var w = link.AngularVelocityBeforeStep;
        return link.VelocityBeforeStep + new AetherVector2(-w * r.Y, w * r.X);
    }

    /// <summary>Writes the body's pose to the transform if the body moved (sleeping bodies cost nothing).</summary>
    public void WriteToTransform()
    {
        var position = Body.Position;
        var angle = Body.Rotation;
        if (position == bodyPosition && angle == bodyAngle)
            return;
        Transform.Position = new Vector3(position.X, position.Y, syncedPosition.Z);
        // Turn about Z only, keeping whatever tilt the object had.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - bodyAngle) * syncedRotation;
        syncedPosition = Transform.Position;
        syncedRotation = Transform.Rotation;
        bodyPosition = position;
        bodyAngle = angle;
    }
}
