using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace ParkPin.Engine;

/// <summary>
/// Wakes the resting dynamic bodies a collider overlaps: a resting body would not notice a sensor, wall or
/// kinematic body appearing over it or moving into it. Allocates nothing.
/// </summary>
internal sealed class Waker
{
    readonly AetherWorld world;
    readonly QueryReportFixtureDelegate query;

    public Waker(AetherWorld world)
    {
        this.world = world;
        query = WakeDynamic;
    }

    public void WakeTouching(BodyLink link)
    {
        foreach (var c in link.Colliders)
            WakeTouching(c);
    }

    public void WakeTouching(Collider2D collider)
    {
        foreach (var fixture in collider.Fixtures)
        {
            if (fixture.ProxyCount == 0)
                continue;
            fixture.GetAABB(out var box, 0);
            world.QueryAABB(query, ref box);
        }
    }

    static bool WakeDynamic(Fixture fixture)
    {
        if (fixture.Body.BodyType == BodyType.Dynamic && !fixture.Body.Awake)
            fixture.Body.Awake = true;
        return true;
    }
}
