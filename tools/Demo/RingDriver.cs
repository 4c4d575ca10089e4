using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Demo;

/// <summary>
/// Drives its navigation agent round a loop of waypoints: a little before each one it is sent on to the
/// next, so it rounds the corners instead of stopping at them. Its exhaust puffs while it moves.
/// </summary>
public sealed class RingDriver : Component
{
    NavAgent? agent;
    SceneObject? smoke;
    int next;

    /// <summary>The waypoints, in driving order; the loop closes back to the first.</summary>
    public Vector3[] Waypoints { get; set; } = [];

    /// <summary>The waypoint it heads for first.</summary>
    public int First { get; set; }

    /// <summary>How near a waypoint it turns to the next one, world units.</summary>
    public float Lookahead { get; set; } = 2.5f;

    protected override void OnStart()
    {
        agent = GetComponent<NavAgent>();
        smoke = Transform.Find("smoke")?.Owner;
        next = First % Math.Max(1, Waypoints.Length);
        if (agent != null && Waypoints.Length > 0)
            agent.SetDestination(Waypoints[next]);
    }

    protected override void OnUpdate()
    {
        if (agent == null || Waypoints.Length == 0)
            return;
        smoke?.SetActive(agent.Velocity.LengthSquared() > 0.25f);
        if (!agent.PathPending && agent.RemainingDistance <= Lookahead)
        {
            next = (next + 1) % Waypoints.Length;
            agent.SetDestination(Waypoints[next]);
        }
    }
}
