using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace ParkPin.Engine;

/// <summary>
/// Pins the nearest <see cref="Rigidbody2D"/> of its object or its parents to <see cref="ConnectedBody"/>
/// (or to the world when that is null) at one point, about which both may turn. The joint exists while this
/// component is active and enabled and both bodies are in the world; destroying or hiding either side removes
/// it, and it comes back when both are there again.
/// </summary>
public sealed class HingeJoint2D : Component
{
    Rigidbody2D? connectedBody;
    Vector2 anchor;
    Vector2 connectedAnchor;
    bool autoConfigureConnectedAnchor = true;
    bool enableCollision;
    Physics2DWorld? physics;

    internal RevoluteJoint? Joint { get; set; }

    /// <summary>The other body, or null to pin to a fixed point in the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (ReferenceEquals(connectedBody, value))
                return;
            connectedBody = value;
            Changed();
        }
    }

    /// <summary>The pin in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Changed();
        }
    }

    /// <summary>
    /// The pin in the connected body's local space (world space without a connected body). With
    /// <see cref="AutoConfigureConnectedAnchor"/> it is worked out from <see cref="Anchor"/> each time the joint is made.
    /// </summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            Changed();
        }
    }

    /// <summary>True (the default): the connected body is pinned where the anchor lies when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set
        {
            autoConfigureConnectedAnchor = value;
            Changed();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            if (Joint != null)
                Joint.CollideConnected = value;
        }
    }

    /// <summary>Whether the joint holds its bodies now.</summary>
    public bool IsJoined
    {
        get
        {
            physics?.Flush();
            return Joint != null;
        }
    }

    internal void SetAutoConnectedAnchor(Vector2 value) => connectedAnchor = value;

    protected internal override void OnShown()
    {
        physics = World.App.Physics2D;
        physics.AddJoint(this);
    }

    protected internal override void OnHidden() => physics?.RemoveJoint(this);

    void Changed() => physics?.JointChanged(this);
}
