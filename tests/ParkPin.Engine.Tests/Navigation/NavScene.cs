using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

/// <summary>A running app with one walkable layout and helpers to place agents on it and step frames.</summary>
public abstract class NavScene : IDisposable
{
    protected readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    protected Navigation Navigation => test.App.Navigation;

    protected NavMeshSurface Ground(string layout)
    {
        var surface = new SceneObject("ground").AddComponent<NavMeshSurface>();
        foreach (var shape in NavShapes.Layout(layout))
            surface.AddShape(shape.Select(p => new Vector2(p.X, p.Z)).ToArray());
        return surface;
    }

    protected static NavAgent Agent(float x, float z, string name = "agent")
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0, z);
        return o.AddComponent<NavAgent>();
    }

    /// <summary>An agent at (x, z) on a fresh <paramref name="layout"/>, sent to <paramref name="to"/>.</summary>
    protected NavAgent Sent(string layout, float x, float z, Vector3 to)
    {
        Ground(layout);
        var agent = Agent(x, z);
        Assert.True(agent.SetDestination(to));
        return agent;
    }

    protected static Vector3 At(float x, float z) => new(x, 0, z);

    protected static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Steps frames until every agent has its path and has arrived (or the time runs out); returns the seconds taken.</summary>
    protected float UntilArrived(float maxSeconds, params NavAgent[] agents)
    {
        var frames = 0;
        while (frames * TestApp.FrameSeconds < maxSeconds
            && agents.Any(a => a.PathPending || a.RemainingDistance > a.StoppingDistance + 1e-3f))
        {
            test.Frame();
            frames++;
        }
        return frames * TestApp.FrameSeconds;
    }
}
