using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// Idle copies of templates, handed out oldest first and parked under the "ObjectPool" root of the
/// current scene. Keys are template names; a copy's name minus "(Clone)" gives the same key. Every
/// <c>Get</c> places the copy while it is inactive and activates it last, fresh copies included.
/// </summary>
public sealed class PoolMgr
{
    const string RootName = "ObjectPool";
    static PoolMgr? instance;

    /// <summary>Template name to its idle copies, oldest first.</summary>
    public Dictionary<string, Queue<SceneObject>> objectPool = new(StringComparer.Ordinal);

    /// <summary>Root under which idle copies are parked; belongs to the current scene.</summary>
    public SceneObject? pool;

    static PoolMgr() => App.RegisterStaticReset(() => instance = null);

    PoolMgr() { }

    public static PoolMgr Instance => instance ??= new PoolMgr();

    /// <summary>An idle copy of <paramref name="template"/>, activated where it was parked.</summary>
    public SceneObject Get(Template template) => Activate(Take(template));

    /// <summary>An idle copy made a child of <paramref name="parent"/>, keeping its world position.</summary>
    public SceneObject Get(Template template, Transform parent)
    {
        var o = Take(template);
        o.Transform.SetParent(parent, keepWorldPose: true);
        return Activate(o);
    }

    /// <summary>An idle copy at world <paramref name="position"/>.</summary>
    public SceneObject Get(Template template, Vector3 position)
    {
        var o = Take(template);
        o.Transform.Position = position;
        return Activate(o);
    }

    /// <summary>An idle copy with world <paramref name="rotation"/> and <paramref name="position"/>.</summary>
    public SceneObject Get(Template template, Vector3 position, Quaternion rotation)
    {
        var o = Take(template);
        o.Transform.Rotation = rotation;
        o.Transform.Position = position;
        return Activate(o);
    }

    /// <summary>An idle copy under <paramref name="parent"/> at a local <paramref name="position"/> and <paramref name="rotation"/>.</summary>
    public SceneObject Get(Template template, Vector3 position, Quaternion rotation, Transform parent)
    {
        var o = Take(template);
        o.Transform.SetParent(parent, keepWorldPose: true);
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalPosition = position;
        return Activate(o);
    }

    /// <summary>Returns <paramref name="o"/> to the pool: inactive, under the root, last in its queue.</summary>
    public void Push(SceneObject? o)
    {
        if (o == null)
        {
            Log.Warning("pool: a destroyed or missing object cannot be pushed");
            return;
        }
        var root = EnsureRoot();
        var key = KeyOf(o.Name);
        if (!objectPool.TryGetValue(key, out var queue))
            objectPool[key] = queue = new Queue<SceneObject>();
        // A second push would hand the same object to two users.
        if (queue.Contains(o))
        {
            Log.Warning($"pool: \"{o.Name}\" is already idle; pushed twice");
            return;
        }
        queue.Enqueue(o);
        o.SetActive(false);
        o.Transform.SetParent(root.Transform, keepWorldPose: true);
    }

    // The template's name: the key already in use when there is one, so that a push makes no new string.
    string KeyOf(string name)
    {
        const string clone = "(Clone)";
        var bare = name.AsSpan();
        if (bare.EndsWith(clone, StringComparison.Ordinal) && bare[..^clone.Length].IndexOf(clone, StringComparison.Ordinal) < 0)
        {
            bare = bare[..^clone.Length];
            foreach (var key in objectPool.Keys)
            {
                if (bare.SequenceEqual(key))
                    return key;
            }
        }
        return name.Replace(clone, "", StringComparison.Ordinal);
    }

    SceneObject Take(Template template)
    {
        var root = EnsureRoot();
        var key = template.Name;
        if (objectPool.TryGetValue(key, out var queue))
        {
            while (queue.Count > 0)
            {
                var idle = queue.Dequeue();
                // A copy destroyed while idle is skipped, never handed out.
                if (idle != null)
                    return idle;
            }
        }
        // None idle: a fresh copy goes under the template's holder and straight out again, inactive until
        // placed so that its components first see it where the caller put it.
        var copy = SceneObject.InstantiateInactive(template);
        if (!objectPool.ContainsKey(key))
            objectPool[key] = new Queue<SceneObject>();
        var holderName = key + "Pool";
        var holder = root.Transform.Find(holderName)?.Owner ?? new SceneObject(holderName, root.Transform);
        copy.Transform.SetParent(holder.Transform, keepWorldPose: true);
        return copy;
    }

    SceneObject EnsureRoot()
    {
        if (pool != null)
            return pool;
        // The old root went with its scene, and every idle copy with it.
        pool = new SceneObject(RootName);
        objectPool = new Dictionary<string, Queue<SceneObject>>(StringComparer.Ordinal);
        return pool;
    }

    static SceneObject Activate(SceneObject o)
    {
        o.SetActive(true);
        return o;
    }
}
