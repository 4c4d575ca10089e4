namespace ParkPin.Engine;

/// <summary>
/// The navigation of one app: the <see cref="NavMesh"/> built from the shown <see cref="NavMeshSurface"/>s
/// and the enabled <see cref="NavAgent"/>s, which <see cref="App.Step"/> moves once a frame (see the
/// "Navigation" section of docs/engine.md for where in the frame and what agents report).
/// </summary>
public sealed class Navigation
{
    readonly List<NavMeshSurface> surfaces = new();
    readonly List<NavAgent> agents = new();
    Clock clock = new();
    NavMesh? mesh;
    bool dirty;

    /// <summary>
    /// How far off the mesh (on the ground plane) an agent may stand and still count as on it: it is
    /// moved onto its nearest point when enabled or sent somewhere.
    /// </summary>
    public float SnapDistance { get; set; } = 1f;

    /// <summary>The mesh of the shown surfaces (built when first needed after a change), or null if there are none.</summary>
    public NavMesh? Mesh
    {
        get
        {
            if (dirty)
                Rebuild();
            return mesh;
        }
    }

    /// <summary>The enabled agents on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>Counts mesh builds, so agents notice their path belongs to an old mesh.</summary>
    internal int Version { get; private set; }

    internal int Frame => clock.FrameCount;

    internal void Bind(Clock appClock) => clock = appClock;

    internal void AddSurface(NavMeshSurface surface)
    {
        surfaces.Add(surface);
        dirty = true;
    }

    internal void RemoveSurface(NavMeshSurface surface)
    {
        surfaces.Remove(surface);
        dirty = true;
    }

    internal void SurfacesChanged() => dirty = true;

    internal void AddAgent(NavAgent agent) => agents.Add(agent);

    internal void RemoveAgent(NavAgent agent) => agents.Remove(agent);

    void Rebuild()
    {
        dirty = false;
        var built = NavMesh.Build(surfaces.SelectMany(s => s.WorldShapes()));
        mesh = built.Polygons.Count == 0 ? null : built;
        Version++;
    }

    /// <summary>One frame: paths asked for in earlier frames are computed, then every agent moves by the scaled frame time.</summary>
    internal void Step()
    {
        if (agents.Count == 0)
            return;
        var current = Mesh;
        var dt = clock.DeltaTime;
        foreach (var agent in agents)
            agent.Plan(current, dt);
        AgentAvoidance.Steer(agents);
        foreach (var agent in agents)
            agent.Move(current, dt);
    }
}
