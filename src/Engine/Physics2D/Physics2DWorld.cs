using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace ParkPin.Engine;

/// <summary>
/// The 2D physics world of one app (XY plane, metres, gravity (0, -9.81) by default). It is stepped on every
/// fixed step after the components' physics hooks, and not at all at time scale 0. Each step it first catches
/// up with the scene (new, changed and moved colliders, bodies and joints, layer changes), steps the
/// simulation, writes moving bodies back to their transforms and then calls the trigger and contact handlers
/// (<see cref="ITriggerHandler2D"/>, <see cref="IContactHandler2D"/>) in the order of the colliders' creation.
/// Layers meet by a 32 × 32 matrix (all meet at first). A static or kinematic body meets only dynamic ones.
/// Catching up looks only at what changed: transforms that moved, objects destroyed or re-parented, layers set.
/// </summary>
public sealed class Physics2DWorld : IPhysicsStepper
{
    readonly AetherWorld world;
    readonly List<BodyLink> links = new();
    readonly List<BodyLink> moving = new();
    readonly List<Rigidbody2D> scaledGravity = new();
    readonly List<BodyLink> moved = new();
    readonly List<Collider2D> colliders = new();
    readonly List<Collider2D> pending = new();
    readonly List<HingeJoint2D> joints = new();
    readonly CollisionMatrix2D matrix = new();
    readonly PointQueries2D queries;
    readonly HingeBuilder2D hinges;
    readonly FixtureBuilder builder = new();
    readonly ContactTracker contacts = new();
    readonly Waker waker;
    bool reattachAll;
    bool jointsDirty;
    bool movingDirty;
    int seenDestroys = -1;
    int seenLayers = -1;
    int seenHierarchy = -1;
    int seenMatrix = -1;

    internal Physics2DWorld(App app)
    {
        App = app;
        PhysicsSettings.Ensure();
        world = new AetherWorld(new AetherVector2(0, -9.81f));
        waker = new Waker(world);
        queries = new PointQueries2D(world);
        hinges = new HingeBuilder2D(world);
        world.ContactManager.PreSolve = SkipTriggerResponse;
        world.ContactManager.BeginContact = contacts.Began;
        world.ContactManager.EndContact = contacts.Ended;
    }

    internal App App { get; }

    /// <summary>The library's world, for tests and benchmarks that compare with it.</summary>
    internal AetherWorld Simulation => world;

    public Vector2 Gravity
    {
        get => Planar.ToNumerics(world.Gravity);
        set => world.Gravity = Planar.ToAether(value);
    }

    /// <summary>Sets which layers <paramref name="layer"/> meets (one bit per layer); the matrix stays symmetric.</summary>
    public void SetCollisionMask(int layer, int mask) => matrix.SetMask(layer, mask);

    /// <summary>
    /// The collider containing <paramref name="point"/> on the layers of <paramref name="layerMask"/>, triggers
    /// included; of several, the one created first.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Layers.DefaultRaycastMask) =>
        QueryPoint(point, layerMask) > 0 ? queries.Hits[0] : null;

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing the point, in creation order.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = Layers.DefaultRaycastMask)
    {
        results.Clear();
        QueryPoint(point, layerMask);
        results.AddRange(queries.Hits);
        return results.Count;
    }

    /// <summary>Every collider containing the point, in creation order.</summary>
    public List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = Layers.DefaultRaycastMask)
    {
        var results = new List<Collider2D>();
        OverlapPointAll(point, results, layerMask);
        return results;
    }

    /// <summary>
    /// The first collider along the ray on the layers of <paramref name="layerMask"/>, triggers included. A ray
    /// that starts inside a collider hits it at distance 0; a zero <paramref name="direction"/> is a point query.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask)
    {
        Flush();
        return queries.Raycast(origin, direction, distance, layerMask);
    }

    /// <summary>Catches up with the scene, steps the simulation, writes bodies back and calls the handlers.</summary>
    public void Step(float seconds)
    {
        Flush();
        if (movingDirty)
            FindMoving();
        var gravity = world.Gravity;
        foreach (var body in scaledGravity)
            body.AddScaledGravity(gravity);
        world.Step(seconds);
        // A resting body costs a comparison here, and a world at rest no look for stays.
        var anyAwake = false;
        foreach (var link in moving)
        {
            link.WriteToTransform();
            anyAwake |= link.Body.Awake;
        }
        contacts.BeginCollect();
        if (anyAwake)
            contacts.AddAwakeOverlaps();
        contacts.Collect();
        contacts.Deliver();
    }

    /// <summary>
    /// Brings the simulation up to date with the scene: drops what was destroyed, follows moved transforms,
    /// builds pending colliders and joints and applies layer changes. Runs before every step and query.
    /// </summary>
    internal void Flush()
    {
        var scene = App.World;
        if (scene.DestroyRequests != seenDestroys)
        {
            seenDestroys = scene.DestroyRequests;
            SweepDestroyed();
        }
        FollowMoved();
        if (scene.HierarchyChanges != seenHierarchy)
        {
            // A collider moved under another body (or out from under its own) joins that body.
            seenHierarchy = scene.HierarchyChanges;
            reattachAll = true;
        }
        AttachPending();
        if (scene.LayerChanges != seenLayers || matrix.Version != seenMatrix)
        {
            seenLayers = scene.LayerChanges;
            seenMatrix = matrix.Version;
            foreach (var c in colliders)
            {
                if (c.Link != null && (c.SceneObject.Layer != c.AppliedLayer || c.AppliedMatrixVersion != matrix.Version))
                    ApplyLayer(c);
            }
        }
        if (jointsDirty)
            ResolveJoints();
    }

    /// <summary>A body's type or gravity scale changed: it may have started or stopped moving or feeling part of gravity.</summary>
    internal void MotionChanged() => movingDirty = true;

    // Bodies follow transforms that something else moved; a body the library does not push wakes what it touches.
    void FollowMoved()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var link = moved[i];
            link.Queued = false;
            if (!link.Removed && link.FollowTransform() && link.Body.BodyType != BodyType.Dynamic)
                waker.WakeTouching(link);
        }
        moved.Clear();
    }

    void FindMoving()
    {
        movingDirty = false;
        moving.Clear();
        scaledGravity.Clear();
        foreach (var link in links)
        {
            if (link.Moves)
                moving.Add(link);
            if (link.Rigidbody is { NeedsScaledGravity: true } body)
                scaledGravity.Add(body);
        }
    }

    internal void AddRigidbody(Rigidbody2D rigidbody)
    {
        if (rigidbody.Link != null)
            return;
        var body = world.CreateBody();
        var link = new BodyLink(body, rigidbody.Transform, rigidbody, moved);
        rigidbody.Link = link;
        rigidbody.Configure(body);
        link.FollowTransform(force: true);
        links.Add(link);
        reattachAll = true;
        jointsDirty = true;
        movingDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody2D rigidbody)
    {
        var link = rigidbody.Link;
        if (link == null)
            return;
        RemoveLink(link);
        rigidbody.Link = null;
        reattachAll = true;
    }

    internal void AddCollider(Collider2D collider)
    {
        if (colliders.Contains(collider))
            return;
        colliders.Add(collider);
        pending.Add(collider);
    }

    internal void RemoveCollider(Collider2D collider)
    {
        colliders.Remove(collider);
        pending.Remove(collider);
        Detach(collider);
    }

    internal void ShapeChanged(Collider2D collider)
    {
        if (colliders.Contains(collider) && !pending.Contains(collider))
            pending.Add(collider);
    }

    internal void AddJoint(HingeJoint2D joint)
    {
        if (!joints.Contains(joint))
            joints.Add(joint);
        jointsDirty = true;
    }

    internal void RemoveJoint(HingeJoint2D joint)
    {
        joints.Remove(joint);
        hinges.Destroy(joint);
    }

    internal void JointChanged(HingeJoint2D joint)
    {
        if (!joints.Contains(joint))
            return;
        hinges.Destroy(joint);
        jointsDirty = true;
    }

    // Destroyed components leave at the end of the frame; a step or query before that must not see them.
    void SweepDestroyed()
    {
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            if (colliders[i].IsDestroyed)
                RemoveCollider(colliders[i]);
        }
        for (var i = links.Count - 1; i >= 0; i--)
        {
            if (links[i].Rigidbody is { IsDestroyed: true } body)
                RemoveRigidbody(body);
        }
        for (var i = joints.Count - 1; i >= 0; i--)
        {
            if (joints[i].IsDestroyed)
                RemoveJoint(joints[i]);
        }
    }

    void AttachPending()
    {
        if (reattachAll)
        {
            reattachAll = false;
            foreach (var c in colliders)
            {
                if (!ReferenceEquals(FindRigidbody(c.Transform), c.Link?.Rigidbody) && !pending.Contains(c))
                    pending.Add(c);
            }
        }
        if (pending.Count == 0)
            return;
        for (var i = 0; i < pending.Count; i++)
            Attach(pending[i]);
        pending.Clear();
    }

    void Attach(Collider2D collider)
    {
        Detach(collider);
        var rigidbody = FindRigidbody(collider.Transform);
        BodyLink link;
        if (rigidbody != null)
            link = rigidbody.Link!;
        else
        {
            link = new BodyLink(world.CreateBody(), collider.Transform, null, moved);
            link.FollowTransform(force: true);
            links.Add(link);
            collider.OwnLink = link;
        }
        collider.Link = link;
        link.Colliders.Add(collider);
        builder.Begin(collider, link);
        collider.AddShapes(builder);
        ApplyLayer(collider);
        rigidbody?.ApplyMass();
        // A resting body would not notice a new sensor or wall appearing over it.
        if (link.Body.BodyType != BodyType.Dynamic)
            waker.WakeTouching(collider);
    }

    void Detach(Collider2D collider)
    {
        var link = collider.Link;
        if (link == null)
            return;
        foreach (var fixture in collider.Fixtures)
        {
            if (fixture.Body != null)
                link.Body.Remove(fixture);
        }
        collider.Fixtures.Clear();
        link.Colliders.Remove(collider);
        collider.Link = null;
        if (ReferenceEquals(collider.OwnLink, link))
        {
            collider.OwnLink = null;
            RemoveLink(link);
        }
        else
            link.Rigidbody?.ApplyMass();
    }

    void RemoveLink(BodyLink link)
    {
        foreach (var joint in joints)
        {
            if (joint.Joint != null && (joint.Joint.BodyA == link.Body || joint.Joint.BodyB == link.Body))
            {
                hinges.Destroy(joint);
                jointsDirty = true;
            }
        }
        foreach (var c in link.Colliders)
        {
            c.Fixtures.Clear();
            c.Link = null;
            if (colliders.Contains(c) && !pending.Contains(c))
                pending.Add(c);
        }
        link.Colliders.Clear();
        world.Remove(link.Body);
        links.Remove(link);
        link.Remove();
        movingDirty = true;
    }

    void ApplyLayer(Collider2D collider)
    {
        var layer = collider.SceneObject.Layer & 31;
        var category = (Category)(1 << layer);
        var meets = (Category)matrix.MaskOf(layer);
        foreach (var fixture in collider.Fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = meets;
        }
        collider.AppliedLayer = collider.SceneObject.Layer;
        collider.AppliedMatrixVersion = matrix.Version;
    }

    void ResolveJoints()
    {
        jointsDirty = false;
        foreach (var joint in joints)
        {
            var own = FindRigidbody(joint.Transform)?.Link;
            if (joint.Joint != null)
            {
                if (joint.Joint.BodyA == (own?.Body ?? hinges.GroundOrNull))
                    continue;
                hinges.Destroy(joint);
            }
            hinges.Create(joint, own);
        }
    }

    /// <summary>The nearest rigidbody in the world on the object or its parents.</summary>
    static Rigidbody2D? FindRigidbody(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D { Link: not null, IsDestroyed: false } body)
                    return body;
            }
        }
        return null;
    }

    int QueryPoint(Vector2 point, int layerMask)
    {
        Flush();
        return queries.QueryPoint(point, layerMask);
    }

    // Triggers are solid fixtures whose contacts are never solved: the library's own sensors allocate on every
    // overlap test, and a trigger must cost nothing per step.
    static void SkipTriggerResponse(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { IsTrigger: true } || contact.FixtureB.Tag is Collider2D { IsTrigger: true })
            contact.Enabled = false;
    }

}
