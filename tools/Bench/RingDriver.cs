using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>Drives its agent round the ring road of <see cref="BusLotLayout"/>, corner after corner.</summary>
public sealed class RingDriver : Component
{
    NavAgent agent = null!;

    /// <summary>Index in <see cref="BusLotLayout.RingCorners"/> of the corner it drives to.</summary>
    public int Next { get; set; }

    protected internal override void OnStart()
    {
        agent = GetComponent<NavAgent>()!;
        agent.SetDestination(BusLotLayout.RingCorners[Next]);
    }

    protected internal override void OnUpdate()
    {
        if (agent.PathPending || agent.RemainingDistance > 1.5f)
            return;
        Next = (Next + 1) % BusLotLayout.RingCorners.Length;
        agent.SetDestination(BusLotLayout.RingCorners[Next]);
    }
}
