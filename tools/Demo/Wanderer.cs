using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Demo;

/// <summary>
/// A figure that walks on the nav mesh from one point to another of its list, at random, and stands a
/// moment at each; its animator walks while the agent moves and idles while it stands.
/// </summary>
public sealed class Wanderer : Component
{
    NavAgent? agent;
    Animator? animator;

    /// <summary>The points it walks between.</summary>
    public Vector3[] Points { get; set; } = [];

    protected override void OnStart()
    {
        agent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
        if (agent != null && Points.Length > 0)
            StartRoutine(Wander());
    }

    IEnumerator<Wait> Wander()
    {
        while (true)
        {
            agent!.SetDestination(Points[Rand.Range(0, Points.Length)]);
            animator?.SetTrigger(FigureClips.Walk);
            while (agent.PathPending || agent.RemainingDistance > 0.1f)
                yield return Wait.Seconds(0.1f);
            animator?.SetTrigger(FigureClips.Idle);
            yield return Wait.Seconds(Rand.Range(0.5f, 2f));
        }
    }
}
