/*
 * Sends agents at, across and past each other and measures in each frame how deep their circles
 * overlap on the ground plane. Run plays one meeting of two agents for a fixed time and returns
 * both with the deepest overlap; it also records in offMesh whether either left the mesh. A
 * separate test crowds four agents round one point, and one without avoidance shows that the
 * head-on case really does collide when nothing steers the agents apart.
 */
using System.Numerics;

namespace ParkPin.Engine.Tests;

public class NavAvoidanceTests : NavScene
{
    const float Tolerance = 0.05f;
    /// <summary>
    /// Set by Run and read after it. Once true it stays true, so leaving the mesh for a single
    /// frame is enough to fail.
    /// </summary>
    bool offMesh;

    public static TheoryData<string, string, float[], float[], float> Meetings => new()
    {
        // case, layout, agent A (from x, z, to x, z) at speed 3.5, agent B (from, to; no "to" stands still), B's speed
        { "head-on in a corridor", "wide corridor", [1, 1.5f, 11, 1.5f], [11, 1.5f, 1, 1.5f], 3.5f },
        { "head-on at different speeds", "wide corridor", [1, 1.5f, 11, 1.5f], [11, 1.5f, 1, 1.5f], 2 },
        { "head-on slightly off the centre line", "wide corridor", [1, 1.4f, 11, 1.4f], [11, 1.6f, 1, 1.6f], 3.5f },
        { "crossing at a junction, meeting in the middle", "crossroads", [1, 6, 11, 6], [6, 1, 6, 11], 3.5f },
        { "overtaking a slower one", "wide corridor", [0.5f, 1.5f, 11.5f, 1.5f], [3, 1.5f, 9, 1.5f], 2 },
        { "round one standing in the way", "wide corridor", [1, 1.5f, 11, 1.5f], [6, 1.5f], 0 },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void Two_avoiding_agents_never_overlap_and_both_get_where_they_go(string name, string layout, float[] a, float[] b, float speedB)
    {
        var (first, second, overlap) = Run(layout, a, b, speedB, avoidance: true);

        Assert.True(overlap <= Tolerance, $"{name}: overlapped by {overlap}");
        Assert.False(offMesh, $"{name}: an agent left the mesh");
        foreach (var (agent, route) in new[] { (first, a), (second, b) })
        {
            // An agent with no destination has its start as its goal, so it must not be pushed
            // away for good.
            var goal = route.Length == 4 ? At(route[2], route[3]) : At(route[0], route[1]);
            Assert.True(Flat(goal, agent.Transform.Position) < 0.05f, $"{name}: {agent.Name} ended at {agent.Transform.Position}");
        }
    }

    /// <summary>
    /// Only one agent can stand on the point itself, so the test asks for a centre within 1.5 of it
    /// instead of arrival.
    /// </summary>
    [Fact]
    public void Agents_sent_to_one_point_crowd_round_it_without_overlapping()
    {
        Ground("crossroads");
        var agents = new[] { Agent(1, 6, "west"), Agent(11, 6, "east"), Agent(6, 1, "south"), Agent(6, 11, "north") };
        foreach (var agent in agents)
            agent.SetDestination(At(6, 6));
        var overlap = 0f;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            test.Frame();
            foreach (var a in agents)
            {
                // The 1 is two radii of 0.5. Gaps come out negative and leave the maximum at 0.
                foreach (var b in agents.Where(b => b != a))
                    overlap = MathF.Max(overlap, 1 - Flat(a.Transform.Position, b.Transform.Position));
            }
        }

        Assert.True(overlap <= Tolerance, $"overlapped by {overlap}");
        Assert.All(agents, a => Assert.True(Flat(a.Transform.Position, At(6, 6)) < 1.5f, $"{a.Name} at {a.Transform.Position}"));
    }

    [Fact]
    public void Agents_without_avoidance_pass_through_each_other()
    {
        var (_, _, overlap) = Run("wide corridor", [1, 1.5f, 11, 1.5f], [11, 1.5f, 1, 1.5f], 3.5f, avoidance: false);

        // The two close in at 7 a second, about 0.117 a frame, so in some frame their centres are
        // within 0.06 of each other and the overlap is about 0.94 of a possible 1.
        Assert.True(overlap > 0.9f, $"overlapped by only {overlap}");
    }

    (NavAgent, NavAgent, float) Run(string layout, float[] a, float[] b, float speedB, bool avoidance)
    {
        Ground(layout);
        var agents = new[] { Make("A", a), Make("B", b) };
        NavAgent Make(string name, float[] route)
        {
            var agent = Agent(route[0], route[1], name);
            agent.ObstacleAvoidance = avoidance;
            agent.Speed = name == "A" ? 3.5f : speedB;
            if (route.Length == 4)
                agent.SetDestination(At(route[2], route[3]));
            return agent;
        }
        var overlap = 0f;
        // Twelve seconds; the longest trip at the lowest speed, 10 at 2 a second, needs about
        // five, which leaves time for going round.
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            test.Frame();
            // Negative when the circles overlap: centres 0.8 apart with radii of 0.5 give -0.2, an
            // overlap of 0.2.
            var gap = Flat(agents[0].Transform.Position, agents[1].Transform.Position) - agents[0].Radius - agents[1].Radius;
            overlap = MathF.Max(overlap, -gap);
            offMesh |= agents.Any(x => !Navigation.Mesh!.SamplePosition(x.Transform.Position, 1e-3f, out _));
        }
        return (agents[0], agents[1], overlap);
    }
}
