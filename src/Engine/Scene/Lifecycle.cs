/*
 * Moves components through created, shown, started, hidden and destroyed, using flags on each
 * component to record how far it has got. New components arrive through Add and whole subtrees
 * through ActiveChanged; both lead to CreateAndShow, directly or, between BeginBatch and EndBatch,
 * through the pending list. Showing a component queues it for StartPending, and CallOnActive
 * reaches only those both shown and started. Destroy marks the tree and stops its routines;
 * RunDestroyHooks must follow for the final hooks.
 */
namespace ParkPin.Engine;

/// <summary>Calls the component hooks in the documented order (see <see cref="Component"/>).</summary>
internal sealed class Lifecycle
{
    readonly World world;
    readonly List<Component> pendingCreate = new();
    readonly List<List<Component>> subtrees = new();
    int subtreeDepth;
    List<Component> unstarted = new();
    List<Component> stillUnstarted = new();
    int batchDepth;

    public Lifecycle(World world) => this.world = world;

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        // Only the outermost end runs the batch: with two nested begins, the first end leaves
        // depth 1 and returns, the second reaches 0.
        if (--batchDepth > 0)
            return;
        // Copied and cleared before any hook runs, because a hook may open another batch and fill
        // the list again.
        var batch = pendingCreate.ToArray();
        pendingCreate.Clear();
        CreateAndShow(batch);
    }

    /// <summary>
    /// On an inactive object outside a batch no hook runs here; ActiveChanged creates the component
    /// once the object becomes active.
    /// </summary>
    public T Add<T>(SceneObject o, T c) where T : Component
    {
        c.Attach(o);
        c.CreationOrder = world.NextCreationOrder();
        o.components.Add(c);
        world.Register(c);
        if (o.IsDestroyed)
            c.IsDestroyed = true;
        else if (batchDepth > 0)
            pendingCreate.Add(c);
        else if (o.ActiveInHierarchy)
            CreateAndShow([c]);
        return c;
    }

    // By index: a foreach over the read-only list would allocate an enumerator.
    void CreateAndShow(IReadOnlyList<Component> batch)
    {
        for (var i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            // Checked per component at its turn, since an earlier OnCreated in this batch may have
            // destroyed or deactivated it.
            if (!c.IsCreated && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            {
                // Set before the call, so a hook that reactivates its own object cannot have
                // OnCreated run twice.
                c.IsCreated = true;
                Hooks.Call(c, Hook.Created);
            }
        }
        for (var i = 0; i < batch.Count; i++)
            Show(batch[i]);
    }

    void Show(Component c)
    {
        if (c.IsShown || !c.IsActiveAndEnabled)
            return;
        c.IsShown = true;
        // Queued at most once, however often it is hidden and shown before its OnStart.
        if (!c.IsStarted && !c.IsQueuedForStart)
        {
            c.IsQueuedForStart = true;
            unstarted.Add(c);
        }
        Hooks.Call(c, Hook.Shown);
    }

    void Hide(Component c, bool objectWentInactive)
    {
        // Comes before the shown check, so a disabled component's routines also stop when its
        // object goes inactive. Disabling the component alone leaves them running.
        if (objectWentInactive)
            world.Routines.StopAll(c);
        if (!c.IsShown)
            return;
        c.IsShown = false;
        Hooks.Call(c, Hook.Hidden);
    }

    public void EnabledChanged(Component c, bool wasActive)
    {
        // Before creation a change of the flag calls nothing; Show reads the flag later, after
        // OnCreated.
        if (!c.IsCreated || c.IsDestroyed || wasActive == c.IsActiveAndEnabled)
            return;
        if (wasActive)
            Hide(c, objectWentInactive: false);
        else
            Show(c);
    }

    public void ActiveChanged(SceneObject o, bool wasActive)
    {
        var nowActive = o.ActiveInHierarchy;
        if (wasActive == nowActive)
            return;
        // Hooks may switch other objects on or off: each nesting level walks a list of its own, kept for reuse.
        if (subtreeDepth == subtrees.Count)
            subtrees.Add(new List<Component>());
        var affected = subtrees[subtreeDepth++];
        try
        {
            CollectSubtree(o, affected);
            // Inside a batch activation waits for EndBatch, while deactivation below takes effect
            // at once.
            if (nowActive && batchDepth > 0)
                pendingCreate.AddRange(affected);
            else if (nowActive)
                CreateAndShow(affected);
            else
            {
                foreach (var c in affected)
                {
                    // An earlier OnHidden may have switched this object back on, in which case it
                    // stays shown.
                    if (!c.SceneObject.ActiveInHierarchy)
                        Hide(c, objectWentInactive: true);
                }
            }
        }
        finally
        {
            affected.Clear();
            subtreeDepth--;
        }
    }

    static void CollectSubtree(SceneObject o, List<Component> into)
    {
        foreach (var c in o.components)
        {
            if (!c.IsDestroyed)
                into.Add(c);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CollectSubtree(children[i].Owner, into);
    }

    /// <summary>Marks the object tree as gone now and stops its routines; hooks run in <see cref="RunDestroyHooks"/>.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        MarkDestroyed(o);
        world.MarkForDestroy(o);
    }

    void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.components)
        {
            c.IsDestroyed = true;
            world.Routines.StopAll(c);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            MarkDestroyed(children[i].Owner);
    }

    public void RunDestroyHooks(SceneObject o)
    {
        foreach (var c in o.components)
        {
            // Goes by IsShown because IsActiveAndEnabled is already false for a destroyed
            // component; OnHidden thus still precedes OnDestroyed.
            if (c.IsShown)
            {
                c.IsShown = false;
                Hooks.Call(c, Hook.Hidden);
            }
            if (c.IsCreated)
                Hooks.Call(c, Hook.Destroyed);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            RunDestroyHooks(children[i].Owner);
    }

    /// <summary><see cref="Component.OnStart"/> for components about to run their first frame (see <see cref="App.Step"/>).</summary>
    public void StartPending()
    {
        if (unstarted.Count == 0)
            return;
        (unstarted, stillUnstarted) = (stillUnstarted, unstarted);
        unstarted.Clear();
        foreach (var c in stillUnstarted)
        {
            if (c.IsDestroyed || c.IsStarted)
                continue;
            if (!c.IsActiveAndEnabled)
            {
                if (!c.IsShown)
                {
                    c.IsQueuedForStart = false; // queued again when next shown
                    continue;
                }
                // Still marked as shown, so it keeps its place in the queue and its queued flag
                // for the next call.
                unstarted.Add(c);
                continue;
            }
            c.IsStarted = true;
            Hooks.Call(c, Hook.Start);
        }
        stillUnstarted.Clear();
    }

    /// <summary>A frame or fixed-step hook for every active component, in creation order (see <see cref="App.Step"/>).</summary>
    public void CallOnActive(Hook hook)
    {
        var all = hook == Hook.PhysicsStep ? world.Stepping : world.Updating;
        // Read once, so entries a hook appends during the walk are not visited until the next
        // call.
        var count = all.Count;
        for (var i = 0; i < count; i++)
        {
            var c = all[i];
            // Shown tracks "active and enabled" without walking up the hierarchy.
            if (c.IsShown && c.IsStarted && !c.IsDestroyed)
                Hooks.Call(c, hook);
        }
    }
}
