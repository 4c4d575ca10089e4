using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace ParkPin.Engine;

/// <summary>
/// How a body was moving when one of its touches began: the library reports a touch before it solves the
/// step, so this is the speed the two met at, not the one the solve leaves them with.
/// </summary>
internal readonly struct Motion2D
{
    readonly AetherVector2 linear;
    readonly float angular;

    public Motion2D(Body body)
    {
        linear = body.LinearVelocity;
        angular = body.AngularVelocity;
    }

    /// <summary>The velocity of the body's material at <paramref name="point"/>, for a body centred at <paramref name="center"/>.</summary>
    public AetherVector2 At(AetherVector2 point, AetherVector2 center)
    {
        var r = point - center;
        return linear + new AetherVector2(-angular * r.Y, angular * r.X);
    }
}
