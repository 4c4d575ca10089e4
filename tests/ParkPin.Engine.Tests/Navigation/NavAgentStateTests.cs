/*
 * Checks what a navigation agent does when it is switched off, placed off the mesh, held by time
 * scale zero or left by its scene. The scene helpers and the running app come from NavScene. A
 * test lays ground, places an agent, sends it with SetDestination and steps time, then compares
 * its position, path state and log lines. The last test also follows the shared mesh in Navigation
 * as surfaces come and go.
 */
using System.Numerics;

namespace ParkPin.Engine.Tests;

public class NavAgentStateTests : NavScene
{
    [Theory]
    [InlineData("agent disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    public void An_agent_that_is_not_active_and_enabled_stands_still_and_reports_no_path(string how)
    {
        Ground("corridor");
        var parent = new SceneObject("parent");
        var agent = Agent(1, 1);
        agent.Transform.SetParent(parent.Transform);
        agent.SetDestination(At(9, 1));
        // Half a second under way, so there is a path and a velocity to lose when the agent is
        // switched off.
        test.Seconds(0.5f);
        var stoppedAt = agent.Transform.Position;
        switch (how)
        {
            case "agent disabled": agent.Enabled = false; break;
            case "object inactive": agent.SceneObject.SetActive(false); break;
            default: parent.SetActive(false); break;
        }
        test.Seconds(1);

        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.False(agent.PathPending);
        Assert.False(agent.HasPath);
        Assert.Equal(0, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.IsOnNavMesh);
        // An order given while switched off is refused, not stored for later.
        Assert.False(agent.SetDestination(At(9, 1)));
        Assert.DoesNotContain(agent, Navigation.Agents);

        // Back on, it stands until sent again.
        agent.Enabled = true;
        // Only one of the three was off; switching on all of them serves every case alike.
        agent.SceneObject.SetActive(true);
        parent.SetActive(true);
        test.Seconds(0.5f);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.True(agent.SetDestination(At(9, 1)));
    }

    /// <summary>
    /// The first agent is moved 0.8 in Z and the second 0.9 in X, each to the edge of the mesh. The
    /// third is too far away and stays where it was put.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 2.8f, true, 1.0f, 2)]
    [InlineData(-0.9f, 1.0f, true, 0, 1)]
    [InlineData(5, 3.5f, false, 5, 3.5f)]
    public void An_agent_enabled_off_the_mesh_is_snapped_on_when_near_and_otherwise_reports_it_once(float x, float z,
        bool onMesh, float endX, float endZ)
    {
        Ground("corridor");
        var agent = Agent(x, z);
        // The offset lifts an agent only once it is on the mesh, so the expected height is 0.25
        // there and 0 off it.
        agent.BaseOffset = 0.25f;
        test.Frames(5);

        Assert.Equal(onMesh, agent.IsOnNavMesh);
        Assert.Equal(new Vector3(endX, onMesh ? 0.25f : 0, endZ), agent.Transform.Position);
        Assert.Equal(onMesh, agent.SetDestination(At(9, 1)));
        var lines = test.LogLines.Where(l => l.Text.Contains("off the nav mesh")).ToList();
        // One line after five frames and a refused order: it is not repeated, and it is logged as
        // information and not as an error.
        Assert.Equal(onMesh ? 0 : 1, lines.Count);
        Assert.All(lines, l => Assert.Equal(LogLevel.Info, l.Level));
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void An_agent_with_no_mesh_in_the_scene_is_off_the_mesh()
    {
        // No ground is laid, so there is no mesh at all; the agent reports it with the same single
        // line.
        var agent = Agent(0, 0);
        test.Frame();

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(At(1, 1)));
        Assert.Single(test.LogLines, l => l.Text.Contains("off the nav mesh"));
    }

    [Fact]
    public void Time_scale_zero_holds_agents_and_they_go_on_when_it_returns()
    {
        var agent = Sent("corridor", 1, 1, At(9, 1));
        test.Seconds(0.5f);
        var heldAt = agent.Transform.Position;
        var remaining = agent.RemainingDistance;

        test.App.Clock.TimeScale = 0;
        test.Seconds(1);
        Assert.Equal(heldAt, agent.Transform.Position);
        // The path is kept as it was, so the distance matches exactly and the agent later goes on
        // without a new order.
        Assert.Equal(remaining, agent.RemainingDistance);

        test.App.Clock.TimeScale = 1;
        UntilArrived(10, agent);
        Assert.True(Flat(At(9, 1), agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_mesh_follows_the_shown_surfaces_and_a_scene_change_clears_it()
    {
        // The ground is laid inside the scene's builder, so it belongs to "road" and goes when
        // another scene is loaded.
        test.Scene("road", () => Ground("corridor")).Scene("empty", () => { });
        test.App.Scenes.Load("road");
        test.Frame();
        Assert.Equal(3, Navigation.Mesh?.Polygons.Count);

        var agent = Agent(1, 1);
        agent.SetDestination(At(9, 1));
        test.Frames(2);
        // A surface added while agents travel: their paths are made again over the new mesh.
        var street = new SceneObject("street").AddComponent<NavMeshSurface>();
        // Adds one polygon to the corridor's three and makes (9, 9) reachable.
        street.AddRectangle(new Vector2(9, 6), new Vector2(2, 8));
        test.Frame();
        Assert.Equal(4, Navigation.Mesh?.Polygons.Count);
        Assert.True(agent.SetDestination(At(9, 9)));
        UntilArrived(10, agent);
        Assert.True(Flat(At(9, 9), agent.Transform.Position) < 1e-3f);

        street.SceneObject.SetActive(false);
        // Read with no frame in between: hiding a surface shows in the mesh at once.
        Assert.Equal(3, Navigation.Mesh?.Polygons.Count);
        test.App.Scenes.Load("empty");
        test.Frame();
        // With no surface left the mesh is null, not an empty one, and the old scene's agent is
        // off the list.
        Assert.Null(Navigation.Mesh);
        Assert.Empty(Navigation.Agents);
    }
}
