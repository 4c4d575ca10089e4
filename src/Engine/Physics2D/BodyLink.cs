using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace ParkPin.Engine;

/// <summary>
/// One physics body and the transform it mirrors. The body takes the transform's pose when it is made and
/// whenever the transform was moved by something else; a moving body writes its pose back after a step.
/// Both directions compare against the pose last exchanged, so a write-back never reads as a teleport.
/// The link watches its transform and puts itself on the world's list of moved links when the pose goes
/// stale, so a step looks only at what moved.
/// </summary>
internal sealed class BodyLink : ITransformWatcher
{
    readonly List<BodyLink> moved;
    Vector3 syncedPosition;
    Quaternion syncedRotation;
    AetherVector2 bodyPosition;
    float bodyAngle;

    public BodyLink(Body body, Transform transform, Rigidbody2D? rigidbody, List<BodyLink> moved)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
        this.moved = moved;
        body.Tag = this;
        transform.Watch(this);
    }

    public Body Body { get; }

    public Transform Transform { get; }

    /// <summary>The component behind the body; null for a collider's own static body.</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>The colliders whose fixtures sit on this body.</summary>
    public List<Collider2D> Colliders { get; } = new();

    /// <summary>True while the link waits on the moved list.</summary>
    public bool Queued { get; set; }

    /// <summary>True once the body has left the world; a moved list may still hold the link.</summary>
    public bool Removed { get; private set; }

    /// <summary>Whether the library moves this body (dynamic or kinematic).</summary>
    public bool Moves => Body.BodyType != BodyType.Static;

    public void TransformChanged()
    {
        if (Queued || Removed)
            return;
        Queued = true;
        moved.Add(this);
    }

    /// <summary>Stops watching the transform; the body is gone from the world.</summary>
    public void Remove()
    {
        Removed = true;
        Transform.Unwatch(this);
    }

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

    /// <summary>Writes the body's pose to the transform if the body moved (sleeping bodies cost nothing).</summary>
    public void WriteToTransform()
    {
        var position = Body.Position;
        var angle = Body.Rotation;
        if (position == bodyPosition && angle == bodyAngle)
            return;
        // Turn about Z only, keeping whatever tilt the object had.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - bodyAngle) * syncedRotation;
        Transform.SetWorldPose(new Vector3(position.X, position.Y, syncedPosition.Z), rotation, writer: this);
        // Read back what the transform made of it, so the next comparison sees no move of its own.
        syncedPosition = Transform.Position;
        syncedRotation = Transform.Rotation;
        bodyPosition = position;
        bodyAngle = angle;
    }
}
