using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Every live object of one app: the roots of the hierarchy, all components in creation order, and the
/// shown cameras, canvases and world labels. Components register with their own object's world, never
/// with whichever app happens to be current, so two apps alive at once never see each other's objects.
/// </summary>
internal sealed class World
{
    static readonly Predicate<Component> IsGone = c => c.IsDestroyed;
    readonly List<SceneObject> roots = new();
    readonly List<SceneObject> pendingDestroy = new();
    int creationCounter;

    public World(App app)
    {
        App = app;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler();
    }

    /// <summary>The app this world belongs to.</summary>
    public App App { get; }

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public Navigation Navigation { get; } = new();

    /// <summary>All components ever added and not yet removed, in creation order.</summary>
    public List<Component> Components { get; } = new();

    /// <summary>The components that override <see cref="Component.OnUpdate"/>, in creation order.</summary>
    public List<Component> Updating { get; } = new();

    /// <summary>The components that override <see cref="Component.OnPhysicsStep"/>, in creation order.</summary>
    public List<Component> Stepping { get; } = new();

    /// <summary>The active and enabled cameras, in the order they were shown.</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>The active and enabled canvases, in the order they were shown.</summary>
    public List<Canvas> Canvases { get; } = new();

    /// <summary>Scratch for sorting <see cref="Canvases"/> in pointer queries, kept to allocate nothing.</summary>
    public List<Canvas> CanvasOrder { get; } = new();

    /// <summary>The active and enabled world labels, in the order they were shown.</summary>
    public List<WorldLabel> Labels { get; } = new();

    public void Register(Component c)
    {
        Components.Add(c);
        var (update, step) = HookOverrides.Of(c.GetType());
        if (update)
            Updating.Add(c);
        if (step)
            Stepping.Add(c);
    }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Grows whenever an object changes parent, so the physics looks for colliders that changed body only then.</summary>
    public int HierarchyChanges { get; private set; }

    /// <summary>Grows whenever an object's layer changes, so the physics looks for new layers only then.</summary>
    public int LayerChanges { get; set; }

    /// <summary>Grows with every object destroyed, so the physics looks for destroyed parts only then.</summary>
    public int DestroyRequests { get; private set; }

    public int NextCreationOrder() => creationCounter++;

    public void AddRoot(SceneObject o) => roots.Add(o);

    public void Reparent(Transform t, Transform? newParent)
    {
        HierarchyChanges++;
        var wasActive = t.Owner.ActiveInHierarchy;
        if (t.Parent == null)
            roots.Remove(t.Owner);
        else
            t.Parent.DetachChild(t);
        if (newParent == null)
            roots.Add(t.Owner);
        else
            newParent.AttachChild(t);
        t.Owner.IsKept = false;
        Lifecycle.ActiveChanged(t.Owner, wasActive);
    }

    public void Keep(SceneObject o) => o.Transform.Root.Owner.IsKept = true;

    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy)
            return null;
        if (o.Name == name)
            return o;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].Owner, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T? FindComponentOfType<T>(bool includeInactive) where T : class
    {
        foreach (var c in Components)
        {
            if (c is T match && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
                return match;
        }
        return null;
    }

    public List<T> FindComponentsOfType<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (var c in Components)
        {
            if (c is T match && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
                found.Add(match);
        }
        return found;
    }

    public SceneObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent, bool active = true)
    {
        Lifecycle.BeginBatch();
        try
        {
            var root = template.Build();
            root.Name = template.Name + "(Clone)";
            // Off before the batch ends, so no component of the copy is created or shown yet.
            if (!active)
                root.SetActive(false);
            if (parent != null)
                root.Transform.SetParent(parent, keepWorldPose: false);
            if (position.HasValue)
                root.Transform.Position = position.Value;
            if (rotation.HasValue)
                root.Transform.Rotation = rotation.Value;
            return root;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    public void MarkForDestroy(SceneObject o)
    {
        pendingDestroy.Add(o);
        DestroyRequests++;
    }

    /// <summary>Runs the end-of-frame removal of everything destroyed this frame.</summary>
    public void FinishDestroys()
    {
        if (pendingDestroy.Count == 0)
            return;
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            var o = pendingDestroy[i];
            Lifecycle.RunDestroyHooks(o);
            if (o.Transform.Parent == null)
                roots.Remove(o);
            else if (!o.Transform.Parent.Owner.IsDestroyed)
                o.Transform.Parent.DetachChild(o.Transform);
        }
        pendingDestroy.Clear();
        Components.RemoveAll(IsGone);
        Updating.RemoveAll(IsGone);
        Stepping.RemoveAll(IsGone);
    }

    /// <summary>Destroys every root not kept across scenes, hooks included, before a new scene is built.</summary>
    public void DestroySceneObjects()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.IsKept && root.IsAlive)
                Lifecycle.Destroy(root);
        }
        FinishDestroys();
    }
}
