using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A thing in a scene: a name, an active flag, a layer, a tag, a <see cref="Transform"/> and components.
/// A destroyed object compares equal to null at once; it leaves the world at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    int layer;

    /// <summary>A new empty object at the root of the active scene.</summary>
    public SceneObject(string name = "New Object") : this(App.Current.World, name) { }

    /// <summary>A new empty object under <paramref name="parent"/>, at its local origin.</summary>
    public SceneObject(string name, Transform? parent) : this(App.Current.World, name)
    {
        if (parent != null)
            Transform.SetParent(parent, keepWorldPose: false);
    }

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        world.AddRoot(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
                return;
            layer = value;
            World.LayerChanges++;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active (and it is not destroyed).</summary>
    public bool ActiveInHierarchy => IsAlive && activeSelf && (Transform.Parent == null || Transform.Parent.Owner.ActiveInHierarchy);

    /// <summary>False once destroyed (also while the destroy waits for the end of the frame).</summary>
    public bool IsAlive => !IsDestroyed;

    internal bool IsDestroyed { get; set; }

    internal World World { get; }

    /// <summary>True while the object survives scene loads.</summary>
    public bool IsKept { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        World.Lifecycle.ActiveChanged(this, wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => World.Lifecycle.Add(this, new T());

    /// <summary>Adds an already constructed component (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component => World.Lifecycle.Add(this, component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
                return match;
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
                found.Add(match);
        }
        return found;
    }

    /// <summary>This object's component, else the first in its children, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every such component of this object and its descendants, depth first in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
            return;
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
                found.Add(match);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Owner.CollectInChildren(found, includeInactive);
    }

    /// <summary>This object's component, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name) => App.Current.World.Find(name);

    /// <summary>The first active component of this type in the loaded scenes, or null.</summary>
    public static T? FindComponentOfType<T>(bool includeInactive = false) where T : class =>
        App.Current.World.FindComponentOfType<T>(includeInactive);

    public static List<T> FindComponentsOfType<T>(bool includeInactive = false) where T : class =>
        App.Current.World.FindComponentsOfType<T>(includeInactive);

    public static SceneObject Instantiate(Template template) => App.Current.World.Instantiate(template, null, null, null);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        App.Current.World.Instantiate(template, position, rotation, null);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent) =>
        App.Current.World.Instantiate(template, position, rotation, parent);

    /// <summary>A new copy under <paramref name="parent"/>, keeping the template's local pose.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent) =>
        App.Current.World.Instantiate(template, null, null, parent);

    /// <summary>
    /// A new copy whose root is inactive: none of its components is created or shown until it is
    /// activated, so it can be placed first and its hooks see where it stands.
    /// </summary>
    public static SceneObject InstantiateInactive(Template template) =>
        App.Current.World.Instantiate(template, null, null, null, active: false);

    /// <summary>Marks the object and its children destroyed now; they leave the world at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is not null && target.IsAlive)
            target.World.Lifecycle.Destroy(target);
    }

    /// <summary>Keeps a root object alive across scene loads (a child is kept through its root).</summary>
    public static void KeepAcrossScenes(SceneObject target) => target.World.Keep(target);

    public override string ToString() => Name;

    // A destroyed object compares equal to null, so stale references read as gone.
    public static bool operator ==(SceneObject? a, SceneObject? b) => ReferenceEquals(Live(a), Live(b));

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    static SceneObject? Live(SceneObject? o) => o is null || o.IsDestroyed ? null : o;
}
