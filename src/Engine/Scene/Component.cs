using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Base of every game class on a <see cref="SceneObject"/>. The engine calls the hooks; game code never does.
/// <list type="number">
/// <item><see cref="OnCreated"/> once: at instantiation or scene load once the whole tree is built, or when
/// its object first becomes active. All components of one batch get <see cref="OnCreated"/> before any gets
/// <see cref="OnShown"/>.</item>
/// <item><see cref="OnShown"/> / <see cref="OnHidden"/> each time it becomes active-and-enabled / stops being so.</item>
/// <item><see cref="OnStart"/> once, at the start of the first frame in which it is active and enabled,
/// before physics and <see cref="OnUpdate"/>.</item>
/// <item><see cref="OnPhysicsStep"/> every fixed step; <see cref="OnUpdate"/> every frame, in creation order.</item>
/// <item><see cref="OnDestroyed"/> at the end of the frame in which its object was destroyed, if it was created.</item>
/// </list>
/// A component destroyed in its own <see cref="OnCreated"/> is never shown or started.
/// </summary>
public abstract class Component
{
    SceneObject? owner;
    bool enabled = true;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("component is not on an object");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>The world of this component's object: where it registers, whichever app is current.</summary>
    internal World World => SceneObject.World;

    /// <summary>A disabled component gets no frame hooks; turning it off or on calls <see cref="OnHidden"/> or <see cref="OnShown"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            var wasActive = IsActiveAndEnabled;
            enabled = value;
            owner?.World.Lifecycle.EnabledChanged(this, wasActive);
        }
    }

    public bool IsActiveAndEnabled => enabled && IsCreated && !IsDestroyed && owner!.ActiveInHierarchy;

    internal bool IsCreated { get; set; }
    internal bool IsShown { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsQueuedForStart { get; set; }
    internal List<Routine>? OwnedRoutines { get; set; }
    internal bool IsDestroyed { get; set; }
    internal int CreationOrder { get; set; }

    internal void Attach(SceneObject target) => owner = target;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnShown() { }
    protected internal virtual void OnHidden() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnTap() { }
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Starts a routine owned by this component; its first part runs now.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => SceneObject.World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public Routine Invoke(Action action, float seconds) => SceneObject.World.Routines.Delay(this, action, seconds, realTime: false);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real time, through pauses.</summary>
    public Routine InvokeRealtime(Action action, float seconds) => SceneObject.World.Routines.Delay(this, action, seconds, realTime: true);

    protected static SceneObject Instantiate(Template template) => SceneObject.Instantiate(template);

    protected static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        SceneObject.Instantiate(template, position, rotation);

    protected static SceneObject Instantiate(Template template, Transform? parent) => SceneObject.Instantiate(template, parent);

    protected static void Destroy(SceneObject? target) => SceneObject.Destroy(target);

    public override string ToString() => $"{GetType().Name} on {owner?.Name}";

    // A component of a destroyed object compares equal to null, like the object itself.
    public static bool operator ==(Component? a, Component? b) => ReferenceEquals(Live(a), Live(b));

    public static bool operator !=(Component? a, Component? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    static Component? Live(Component? c) => c is null || c.IsDestroyed ? null : c;
}
