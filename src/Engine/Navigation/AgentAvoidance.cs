using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Local avoidance between agents with <see cref="NavAgent.ObstacleAvoidance"/> on. An agent whose
/// wanted velocity would meet another within <see cref="Horizon"/> tries turned and slowed versions of
/// it and takes the one that best trades delay against keeping its way; both agents of a pair share
/// the dodge (reciprocal velocity obstacles), and the right-hand turn is tried first, so two agents
/// meeting head-on pass each other instead of mirroring. One standing still is steered round; an agent
/// that overlaps another already counts every way toward it as a meeting now, so it moves out first.
/// </summary>
internal static class AgentAvoidance
{
    /// <summary>Seconds looked ahead for a meeting.</summary>
    const float Horizon = 1.5f;

    /// <summary>Weight of a meeting against a turn: a meeting in this many seconds costs as much as a full stop.</summary>
    const float Urgency = 0.5f;

    // Turns tried, right (clockwise seen from above) before left at each angle.
    static readonly float[] TurnDegrees = [0, -20, 20, -40, 40, -60, 60, -90, 90, -120, 120];
    static readonly float[] SpeedFactors = [1f, 0.5f];

    public static void Steer(List<NavAgent> agents)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (!agent.Travelling || !agent.ObstacleAvoidance)
                continue;
            var planned = agent.Planned;
            if (TimeToMeet(agents, i, planned) >= Horizon)
                continue;
            var best = planned;
            var bestCost = float.MaxValue;
            var speed = planned.Length();
            foreach (var factor in SpeedFactors)
            {
                foreach (var degrees in TurnDegrees)
                    Consider(agents, i, Turned(planned, degrees) * factor, planned, speed, ref best, ref bestCost);
            }
            Consider(agents, i, Vector2.Zero, planned, speed, ref best, ref bestCost);
            if (best != planned)
                agent.Steered = best;
        }
    }

    static void Consider(List<NavAgent> agents, int i, Vector2 candidate, Vector2 planned, float speed, ref Vector2 best, ref float bestCost)
    {
        var meet = TimeToMeet(agents, i, candidate);
        var cost = Vector2.Distance(candidate, planned) / speed + (meet < Horizon ? Urgency / MathF.Max(meet, 1e-3f) : 0);
        if (cost < bestCost)
        {
            bestCost = cost;
            best = candidate;
        }
    }

    /// <summary>Seconds until agent <paramref name="i"/>, moving at <paramref name="velocity"/>, touches another avoiding agent.</summary>
    static float TimeToMeet(List<NavAgent> agents, int i, Vector2 velocity)
    {
        var self = agents[i];
        var soonest = float.PositiveInfinity;
        for (var j = 0; j < agents.Count; j++)
        {
            var other = agents[j];
            if (j == i || !other.ObstacleAvoidance)
                continue;
            var offset = other.Position - self.Position;
            var reach = self.Radius + other.Radius;
            var otherVelocity = other.LastVelocity;
            // A travelling avoider does half the dodging; a standing one does none.
            var own = other.Travelling ? 2 * velocity - self.LastVelocity : velocity;
            if (offset.Length() - reach > (own.Length() + otherVelocity.Length()) * Horizon)
                continue;
            soonest = MathF.Min(soonest, TimeToTouch(offset, own - otherVelocity, reach));
        }
        return soonest;
    }

    /// <summary>Time until a circle of radius <paramref name="reach"/> at <paramref name="offset"/> is touched moving at <paramref name="relative"/>.</summary>
    static float TimeToTouch(Vector2 offset, Vector2 relative, float reach)
    {
        var closing = Vector2.Dot(offset, relative);
        var gap = offset.LengthSquared() - reach * reach;
        if (gap < 0)
            return closing > 0 ? 0 : float.PositiveInfinity;
        var a = relative.LengthSquared();
        var discriminant = closing * closing - a * gap;
        if (a < 1e-12f || closing <= 0 || discriminant < 0)
            return float.PositiveInfinity;
        return (closing - MathF.Sqrt(discriminant)) / a;
    }

    static Vector2 Turned(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
