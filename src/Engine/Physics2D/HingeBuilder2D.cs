using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace ParkPin.Engine;

/// <summary>
/// Makes and removes the library's revolute joints for <see cref="HingeJoint2D"/> components; a side without a
/// body pins to a static ground body. The ground lives only while some joint pins to it: a body that blows up
/// drags its joint's ground along (the solver writes the static side too), so once those joints are gone the
/// next ones start on a fresh ground.
/// </summary>
internal sealed class HingeBuilder2D
{
    readonly AetherWorld world;
    Body? ground;
    int groundUsers;

    public HingeBuilder2D(AetherWorld world) => this.world = world;

    /// <summary>The ground body, if any joint has needed it yet.</summary>
    public Body? GroundOrNull => ground;

    public void Create(HingeJoint2D joint, BodyLink? own)
    {
        BodyLink? other = null;
        var connected = joint.ConnectedBody;
        if (connected is not null)
        {
            // A connected body that is gone or hidden leaves the joint waiting.
            if (connected.IsDestroyed || connected.Link == null)
                return;
            other = connected.Link;
        }
        if (ReferenceEquals(own, other))
            return;
        var bodyA = own?.Body ?? Ground();
        var bodyB = other?.Body ?? Ground();
        var anchor = Planar.XY(joint.Transform.TransformPoint(new Vector3(joint.Anchor, 0)));
        Vector2 connectedWorld;
        if (joint.AutoConfigureConnectedAnchor)
        {
            connectedWorld = anchor;
            joint.SetAutoConnectedAnchor(other == null
                ? anchor
                : Planar.XY(other.Transform.InverseTransformPoint(new Vector3(anchor, other.Transform.Position.Z))));
        }
        else
        {
            connectedWorld = other == null
                ? joint.ConnectedAnchor
                : Planar.XY(other.Transform.TransformPoint(new Vector3(joint.ConnectedAnchor, 0)));
        }
        var hinge = new RevoluteJoint(bodyA, bodyB,
            Planar.ToBodyFrame(anchor, bodyA.Position, bodyA.Rotation),
            Planar.ToBodyFrame(connectedWorld, bodyB.Position, bodyB.Rotation))
        {
            CollideConnected = joint.EnableCollision,
        };
        world.Add(hinge);
        joint.Joint = hinge;
        if (ReferenceEquals(bodyA, ground) || ReferenceEquals(bodyB, ground))
            groundUsers++;
        bodyA.Awake = true;
        bodyB.Awake = true;
    }

    public void Destroy(HingeJoint2D joint)
    {
        var hinge = joint.Joint;
        if (hinge == null)
            return;
        joint.Joint = null;
        if (hinge.World != null)
            world.Remove(hinge);
        // Letting go must wake a resting body, or it would hang in the air.
        hinge.BodyA.Awake = true;
        hinge.BodyB.Awake = true;
        if (ground != null && (ReferenceEquals(hinge.BodyA, ground) || ReferenceEquals(hinge.BodyB, ground)) && --groundUsers == 0)
        {
            world.Remove(ground);
            ground = null;
        }
    }

    Body Ground() => ground ??= world.CreateBody();
}
