using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Moves its object over the app's <see cref="NavMesh"/> towards a destination: it accelerates, brakes
/// so that it halts at <see cref="StoppingDistance"/> from the end without overshooting, turns its
/// object toward where it goes, and with <see cref="ObstacleAvoidance"/> keeps clear of the other
/// avoiding agents. It moves in the navigation step of <see cref="App.Step"/>, by the scaled frame time;
/// what it reports when is the contract in the "Navigation" section of docs/engine.md.
/// </summary>
public sealed class NavAgent : Component
{
    const float ArriveTolerance = 1e-4f;
    readonly NavPath path = new();
    Navigation? navigation;
    Vector3 destination;
    Vector3 velocity;
    int requestFrame;
    bool pending;
    bool hasPath;
    bool arrived;
    bool placePending;
    int meshVersion;
    int corner;
    int piece = -1;
    float currentSpeed;

    /// <summary>Top speed, world units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast it speeds up and slows down, units per second²; 0 or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast it turns its object toward where it goes, degrees per second; 0 leaves the heading alone.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>It halts this far (along the path) before the end; at exactly this distance it has arrived.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Radius kept clear of other avoiding agents.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Whether it steers round other avoiding agents (and they round it); off, it passes through everyone.</summary>
    public bool ObstacleAvoidance { get; set; } = true;

    /// <summary>Height of the object's origin above the mesh while the agent moves it.</summary>
    public float BaseOffset { get; set; }

    /// <summary>A stopped agent brakes to a halt but keeps its path; releasing it goes on along the path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point last given to <see cref="SetDestination"/>.</summary>
    public Vector3 Destination => destination;

    /// <summary>True from <see cref="SetDestination"/> until the navigation step of a later frame has computed the path.</summary>
    public bool PathPending => pending;

    /// <summary>True while it has a computed path (also once arrived, until the path is reset).</summary>
    public bool HasPath => hasPath;

    /// <summary>How far the current path goes (<see cref="NavPathStatus.Invalid"/> without one).</summary>
    public NavPathStatus PathStatus => hasPath ? path.Status : NavPathStatus.Invalid;

    /// <summary>The current path's corners, start to end, for drawing; read-only for callers.</summary>
    public NavPath Path => path;

    /// <summary>Index in <see cref="Path"/> of the corner it heads for.</summary>
    public int NextCorner => corner;

    /// <summary>
    /// Its motion over the last step, units per second (zero when it did not move). Setting it sets the
    /// current speed to its length (the direction keeps following the path): zero halts the agent at once.
    /// </summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            currentSpeed = NavGeometry.Flat(value).Length();
        }
    }

    /// <summary>
    /// Distance along the path's corners from where it stands to the end: +∞ while the path is pending,
    /// 0 without a path.
    /// </summary>
    public float RemainingDistance => pending ? float.PositiveInfinity : Remaining(NavGeometry.Flat(Transform.Position));

    /// <summary>
    /// True when it is active and enabled and stands on the mesh or within
    /// <see cref="Navigation.SnapDistance"/> of it.
    /// </summary>
    public bool IsOnNavMesh => IsActiveAndEnabled && navigation?.Mesh is { } mesh
        && mesh.SamplePosition(Transform.Position, navigation.SnapDistance, out _);

    /// <summary>
    /// Asks for a path to <paramref name="target"/>, computed in the next frame's navigation step; the
    /// path replaces the current one. False (and nothing asked) when the agent is not active and enabled
    /// or not on the mesh.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (navigation == null || !IsOnNavMesh)
            return false;
        destination = target;
        pending = true;
        requestFrame = navigation.Frame;
        return true;
    }

    /// <summary>Puts the object at the mesh point nearest to <paramref name="point"/> (within the snap distance) with no path and no speed.</summary>
    public bool Warp(Vector3 point)
    {
        if (navigation == null || !IsActiveAndEnabled || !TryPlace(navigation.Mesh, point, always: true))
            return false;
        ResetPath();
        Velocity = Vector3.Zero;
        placePending = false;
        return true;
    }

    /// <summary>Drops the path (and a pending request); the agent stands where it is.</summary>
    public void ResetPath()
    {
        pending = false;
        hasPath = false;
        path.Clear();
    }

    protected internal override void OnShown()
    {
        navigation = SceneObject.World.Navigation;
        navigation.AddAgent(this);
        placePending = true;
    }

    protected internal override void OnHidden()
    {
        navigation?.RemoveAgent(this);
        navigation = null;
        ResetPath();
        Velocity = Vector3.Zero;
    }

    // The step runs in two passes over all agents, with avoidance between them so that it sees
    // everyone's plan: Plan (path and wanted velocity), then Move (along the path or the steered velocity).

    /// <summary>Where it stands during a step, on the plane.</summary>
    internal Vector2 Position { get; set; }

    /// <summary>The velocity it wants this step on the plane; avoidance may replace it with <see cref="Steered"/>.</summary>
    internal Vector2 Planned { get; private set; }

    internal Vector2? Steered { get; set; }

    /// <summary>True when it travels this step; only a travelling agent writes its object's position.</summary>
    internal bool Travelling { get; private set; }

    internal Vector2 LastVelocity => NavGeometry.Flat(velocity);

    internal void Plan(NavMesh? mesh, float dt)
    {
        Travelling = false;
        Steered = null;
        Planned = Vector2.Zero;
        // Destroyed this frame, it still waits for its hidden hook at the end of the frame.
        if (IsDestroyed)
            return;
        if (placePending)
        {
            placePending = false;
            if (!TryPlace(mesh, Transform.Position, always: false))
                Log.Info($"nav agent on '{Name}' is off the nav mesh at {Transform.Position}");
        }
        Position = NavGeometry.Flat(Transform.Position);
        if (hasPath && !arrived && meshVersion != navigation!.Version)
        {
            pending = true;
            requestFrame = -1;
        }
        if (pending && navigation!.Frame > requestFrame)
            ComputePath(mesh);
        if (!hasPath)
        {
            currentSpeed = 0;
            return;
        }
        var left = Remaining(Position) - StoppingDistance;
        // Once arrived it stands until sent again, so a tween or a parent may move it off the end.
        arrived |= left <= ArriveTolerance;
        if (arrived)
        {
            currentSpeed = 0;
            return;
        }
        var target = IsStopped ? 0 : Speed;
        if (Acceleration > 0)
        {
            currentSpeed = MoveTowards(currentSpeed, target, Acceleration * dt);
            // The fastest speed from which braking a step at a time still halts within what is left.
            var half = Acceleration * dt / 2;
            currentSpeed = MathF.Min(currentSpeed, MathF.Sqrt(half * half + 2 * Acceleration * left) - half);
        }
        else
            currentSpeed = target;
        while (corner < path.Count - 1 && Vector2.Distance(Position, Corner(corner)) < NavGeometry.Epsilon)
            corner++;
        var toCorner = Corner(corner) - Position;
        if (currentSpeed <= 0 || toCorner.LengthSquared() < 1e-12f)
            return;
        Planned = Vector2.Normalize(toCorner) * currentSpeed;
        Travelling = true;
    }

    internal void Move(NavMesh? mesh, float dt)
    {
        if (dt <= 0)
            return;
        if (!Travelling || mesh == null)
        {
            velocity = Vector3.Zero;
            return;
        }
        var before = Position;
        var left = MathF.Max(0, Remaining(Position) - StoppingDistance);
        if (Steered is { } steered)
        {
            var delta = steered * dt;
            if (delta.Length() > left)
                delta = Vector2.Normalize(delta) * left;
            Position += delta;
            // Steered off the straight line, it counts a corner as passed once it is near it.
            var reach = MathF.Max(0.05f, Radius * 0.5f);
            while (corner < path.Count - 1 && Vector2.Distance(Position, Corner(corner)) <= reach)
                corner++;
        }
        else
            FollowPath(MathF.Min(currentSpeed * dt, left));
        piece = mesh.Clamp(Position, piece, out var onMesh);
        if (piece < 0)
            return;
        Position = onMesh;
        var moved = Position - before;
        velocity = NavGeometry.Lift(moved / dt, 0);
        Transform.Position = NavGeometry.Lift(Position, mesh.Polygons[piece].Height + BaseOffset);
        Turn(moved, dt);
    }

    void ComputePath(NavMesh? mesh)
    {
        pending = false;
        hasPath = false;
        if (mesh == null || mesh.CalculatePath(Transform.Position, destination, path, navigation!.SnapDistance) == NavPathStatus.Invalid)
            return;
        hasPath = true;
        arrived = false;
        meshVersion = navigation!.Version;
        corner = path.Count > 1 ? 1 : 0;
        if (Vector2.Distance(Position, Corner(0)) > NavGeometry.Epsilon)
        {
            // Started within the snap distance of the mesh: it starts from the mesh.
            Position = Corner(0);
            Transform.Position = NavGeometry.Lift(Position, path[0].Y + BaseOffset);
        }
    }

    /// <summary>Whether <paramref name="point"/> is within the snap distance of the mesh; moves the object there if it is off the mesh (or <paramref name="always"/>).</summary>
    bool TryPlace(NavMesh? mesh, Vector3 point, bool always)
    {
        if (mesh == null || navigation == null || !mesh.SamplePosition(point, navigation.SnapDistance, out var nearest))
            return false;
        if (always || NavGeometry.FlatDistance(point, nearest) > NavGeometry.Epsilon)
            Transform.Position = nearest + new Vector3(0, BaseOffset, 0);
        return true;
    }

    void FollowPath(float distance)
    {
        while (distance > 0)
        {
            var target = Corner(corner);
            var d = Vector2.Distance(Position, target);
            if (d > distance)
            {
                Position += (target - Position) / d * distance;
                return;
            }
            Position = target;
            distance -= d;
            if (corner == path.Count - 1)
                return;
            corner++;
        }
    }

    float Remaining(Vector2 from)
    {
        if (!hasPath)
            return 0;
        var sum = Vector2.Distance(from, Corner(corner));
        for (var k = corner; k < path.Count - 1; k++)
            sum += Vector2.Distance(Corner(k), Corner(k + 1));
        return sum;
    }

    Vector2 Corner(int index) => NavGeometry.Flat(path[index]);

    void Turn(Vector2 delta, float dt)
    {
        if (AngularSpeed <= 0 || delta.LengthSquared() < 1e-12f)
            return;
        var forward = Transform.Forward;
        var now = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var wanted = MathF.Atan2(delta.X, delta.Y) * 180f / MathF.PI;
        var turn = Math.Clamp(EulerAngles.DeltaAngle(now, wanted), -AngularSpeed * dt, AngularSpeed * dt);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (now + turn) * MathF.PI / 180f);
    }

    static float MoveTowards(float value, float target, float maxStep) =>
        value < target ? MathF.Min(value + maxStep, target) : MathF.Max(value - maxStep, target);
}
