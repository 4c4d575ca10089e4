/*
 * Steps a running app frame by frame and reads back what a NavAgent does on small flat layouts:
 * how it gets a path, follows it, turns, brakes, resumes and warps. The base class supplies the
 * app and the helpers that lay the ground, place an agent and send it. SetDestination only files a
 * request; the path and a finite RemainingDistance appear after the navigation step of a later
 * frame, so a test has to step the app before it reads them. Two private components, Watcher and
 * Walker, look at the agent from inside the frame, where the order of updates, navigation and
 * routines shows.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class NavAgentTests : NavScene
{
    /// <summary>Records what its agent reports in OnUpdate and, later in the same frame, in a routine.</summary>
    sealed class Watcher : Component
    {
        public NavAgent Agent = null!;
        public Vector3 Target;
        public readonly List<string> Seen = new();
        bool asked;

        /// <summary>
        /// The routine runs up to its first yield right here, so its first entry comes before any
        /// from OnUpdate.
        /// </summary>
        protected internal override void OnStart() => StartRoutine(AfterNavigation());

        protected internal override void OnUpdate()
        {
            // The interpolated string also makes the request: asked takes the result of
            // SetDestination, so a refused request would be tried again in the next update.
            if (!asked)
                Seen.Add($"set {asked = Agent.SetDestination(Target)}");
            Seen.Add($"update {Agent.PathPending} {Agent.RemainingDistance:0.##}");
        }

        IEnumerator<Wait> AfterNavigation()
        {
            while (true)
            {
                Seen.Add($"routine {Agent.PathPending} {Agent.RemainingDistance:0.##}");
                yield return Wait.Frame;
            }
        }
    }

    [Fact]
    public void A_path_asked_for_in_a_frame_is_ready_after_the_navigation_step_of_the_next_frame()
    {
        Ground("corridor");
        var agent = Agent(1, 1);
        // Almost no speed, so the agent has a path but the distance still prints as 8 after
        // several frames.
        agent.Speed = 0.0001f;
        var watcher = agent.SceneObject.AddComponent<Watcher>();
        watcher.Agent = agent;
        watcher.Target = At(9, 1);
        // Three frames give seven entries, one in OnStart and two per frame after the first update
        // pair; the six compared below end with the first update that sees the finished path. The
        // symbol for infinity depends on the culture, hence the replacement.
        test.Frames(3);

        // The routine first runs in OnStart, then each frame after the navigation step.
        Assert.Equal(["routine False 0", "set True", "update True ∞", "update True ∞", "routine False 8", "update False 8"],
            watcher.Seen.Take(6).Select(s => s.Replace("Infinity", "∞")));
    }

    /// <summary>Sends its agent and waits while it is on its way, checking every frame or every 0.1 s.</summary>
    sealed class Walker : Component
    {
        public Vector3 Target;
        public bool EveryFrame;
        public Vector3? EndedAt;
        public int Checks;

        protected internal override void OnStart() => StartRoutine(Walk());

        IEnumerator<Wait> Walk()
        {
            var agent = GetComponent<NavAgent>()!;
            agent.SetDestination(Target);
            // PathPending keeps the loop alive before the path exists. The loop also ends when the
            // agent is disabled or off the mesh, so EndedAt being set does not prove arrival and
            // the test measures the position too.
            while (agent.IsActiveAndEnabled && agent.IsOnNavMesh && (agent.PathPending || agent.RemainingDistance > 0.1f))
            {
                Checks++;
                yield return EveryFrame ? Wait.Frame : Wait.Seconds(0.1f);
            }
            EndedAt = Transform.Position;
        }
    }

    /// <summary>
    /// The way is (1, 3), (2, 2), (8, 2), (9, 3), about 8.8 long. More than ten checks rule out a
    /// wait that ended at once, before the path was ready; at 0.1 s apart they mean at least a
    /// second under way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_that_waits_while_the_agent_is_on_its_way_ends_at_the_destination(bool everyFrame)
    {
        Ground("ring");
        var walker = Agent(1, 3).SceneObject.AddComponent<Walker>();
        walker.Target = At(9, 3);
        walker.EveryFrame = everyFrame;
        test.Seconds(6);

        Assert.NotNull(walker.EndedAt);
        Assert.True(Flat(walker.EndedAt!.Value, At(9, 3)) <= 0.1f, $"ended at {walker.EndedAt}");
        Assert.True(walker.Checks > 10);
    }

    /// <summary>
    /// The last leg, from (8, 2) to (9, 9), is about 7.07 long and straight, so within the tested
    /// stopping distances the distance along the path equals the flat distance to the target. The
    /// closest approach is kept for each frame because the final position alone would hide an
    /// overshoot that was corrected later.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void It_halts_at_the_stopping_distance_without_overshooting(float stopping)
    {
        Ground("L");
        var agent = Agent(1, 1);
        agent.StoppingDistance = stopping;
        var target = At(9, 9);
        agent.SetDestination(target);
        var closest = float.MaxValue;
        for (var i = 0; i < 600; i++)
        {
            test.Frame();
            closest = MathF.Min(closest, Flat(agent.Transform.Position, target));
        }

        Assert.Equal(stopping, agent.RemainingDistance, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(closest >= stopping - 1e-3f, $"came within {closest}");
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
    }

    /// <summary>
    /// The start is exactly 2 from the target, so this pins the boundary: equal counts as arrived.
    /// StoppingDistance is set before the first frame, so the agent has had no chance to move.
    /// </summary>
    [Fact]
    public void Standing_exactly_the_stopping_distance_away_counts_as_arrived()
    {
        var agent = Sent("corridor", 1, 1, At(3, 1));
        agent.StoppingDistance = 2;
        test.Frames(10);

        Assert.Equal(2f, agent.RemainingDistance);
        Assert.Equal(At(1, 1), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Once_arrived_it_stands_until_sent_again_even_when_its_object_is_moved()
    {
        var agent = Sent("corridor", 1, 1, At(3, 1));
        test.Seconds(3);
        Assert.Equal(At(3, 1), agent.Transform.Position);
        // Both the height and the place change. The agent must neither walk back nor pull its
        // object down to the ground, while RemainingDistance follows the new position: 1 along x
        // and 0.8 along z give about 1.281.
        agent.Transform.Position = new Vector3(2, 0.6f, 1.8f);
        test.Frames(30);

        Assert.Equal(new Vector3(2, 0.6f, 1.8f), agent.Transform.Position);
        Assert.Equal(Flat(At(2, 1.8f), At(3, 1)), agent.RemainingDistance, 4);

        agent.SetDestination(At(3, 1));
        UntilArrived(5, agent);
        Assert.True(Flat(At(3, 1), agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void While_moving_the_remaining_distance_runs_along_the_corners()
    {
        var agent = Sent("L", 1, 1, At(9, 9));
        test.Frame();
        var full = MathF.Sqrt(50) + MathF.Sqrt(50);
        // The way bends at (8, 2) into two legs of √50 each, about 14.142 in all. On the first
        // leg, what has been walked and what is left must add up to that.
        Assert.Equal(full, agent.RemainingDistance + Flat(agent.Transform.Position, At(1, 1)), 3);

        test.Seconds(3);
        var here = agent.Transform.Position;
        Assert.True(here.X < 8 || here.Z > 2, $"{here}");
        // Before the corner the second leg is added to the distance to (8, 2); after it the
        // straight distance to the target is all that is left.
        var alongCorners = here.Z <= 2 && here.X < 8 ? Flat(here, At(8, 2)) + MathF.Sqrt(50) : Flat(here, At(9, 9));
        Assert.Equal(alongCorners, agent.RemainingDistance, 3);
    }

    [Fact]
    public void It_speeds_up_and_brakes_within_its_acceleration_and_never_beyond_its_speed()
    {
        var agent = Sent("corridor", 0.5f, 1, At(9.5f, 1));
        agent.Speed = 4;
        agent.Acceleration = 6;
        var speeds = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            test.Frame();
            speeds.Add(agent.Velocity.Length());
        }

        // The largest change of speed in one frame: 6 / 60 = 0.1, with 5 % allowed for rounding.
        // The 300 frames leave time to speed up, cruise at 4 and brake to a stand.
        var step = agent.Acceleration * TestApp.FrameSeconds;
        Assert.All(speeds.Zip(speeds.Skip(1)), p => Assert.True(MathF.Abs(p.Second - p.First) <= step * 1.05f, $"{p}"));
        Assert.Equal(4f, speeds.Max(), 3);
        Assert.Equal(0f, speeds[^1]);
        Assert.Equal(At(9.5f, 1), agent.Transform.Position);
    }

    [Fact]
    public void It_turns_its_object_toward_its_way_at_its_turning_speed()
    {
        var agent = Sent("corridor", 1, 1, At(9, 1));
        agent.AngularSpeed = 90;
        var headings = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            test.Frame();
            headings.Add(agent.Transform.EulerAngles.Y);
        }

        // At 90° a second a frame may turn 1.5°, so the quarter turn from heading 0 to the x
        // direction takes about 60 frames, which the range below checks.
        Assert.All(headings.Zip(headings.Skip(1)), p => Assert.True(p.Second - p.First <= 1.5f + 1e-3f, $"{p}"));
        Assert.Equal(90f, headings[^1], 2);
        Assert.InRange(headings.IndexOf(headings.First(h => h > 89.99f)), 58, 62);
    }

    [Fact]
    public void A_new_destination_mid_way_replaces_the_path()
    {
        var agent = Sent("ring", 1, 3, At(9, 3));
        test.Seconds(1);
        // The first path dips to the corner (2, 2), so a z below 3 shows that the agent is already
        // following it when the new request comes.
        Assert.True(agent.Transform.Position.Z < 3);

        Assert.True(agent.SetDestination(At(5, 9)));
        Assert.True(agent.PathPending);
        UntilArrived(10, agent);

        Assert.True(Flat(At(5, 9), agent.Transform.Position) < 1e-3f);
        Assert.Equal(At(5, 9), agent.Destination);
        Assert.Equal(At(5, 9), agent.Path.End);
    }

    [Fact]
    public void Stopping_brakes_and_keeps_the_path_while_zero_velocity_halts_at_once()
    {
        Ground("corridor");
        var braking = Agent(0.5f, 0.5f);
        var halted = Agent(0.5f, 1.5f);
        foreach (var a in new[] { braking, halted })
        {
            // The two walk in parallel only 1 apart; without this they could steer each other and
            // blur the comparison.
            a.ObstacleAvoidance = false;
            a.SetDestination(At(9.5f, a.Transform.Position.Z));
        }
        test.Seconds(1);
        braking.IsStopped = true;
        halted.IsStopped = true;
        // IsStopped alone lets the agent brake over a distance; clearing the velocity as well
        // takes that distance away.
        halted.Velocity = Vector3.Zero;
        var haltedAt = halted.Transform.Position;
        var brakingFrom = braking.Transform.Position;
        test.Seconds(2);

        Assert.Equal(haltedAt, halted.Transform.Position);
        Assert.True(braking.Transform.Position.X > brakingFrom.X + 0.3f, "brakes over a distance");
        Assert.Equal(Vector3.Zero, braking.Velocity);
        Assert.True(braking.HasPath && braking.RemainingDistance > 1);

        // No new SetDestination: the agent must resume on the path it kept while stopped.
        braking.IsStopped = false;
        UntilArrived(10, braking);
        Assert.True(Flat(At(9.5f, 0.5f), braking.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_mesh_without_a_path()
    {
        var agent = Sent("corridor", 1, 1, At(9, 1));
        test.Frames(5);

        // The point is 0.5 beyond the border at z = 2, so the agent lands on the nearest point of
        // the mesh. The later warp, 28 beyond it, is refused and changes nothing.
        Assert.True(agent.Warp(At(5, 2.5f)));
        Assert.Equal(At(5, 2), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(0, agent.RemainingDistance);
        test.Frames(5);
        Assert.Equal(At(5, 2), agent.Transform.Position);

        Assert.False(agent.Warp(At(5, 30)));
        Assert.Equal(At(5, 2), agent.Transform.Position);
    }
}
