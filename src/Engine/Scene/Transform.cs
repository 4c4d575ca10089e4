using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Pose of a <see cref="SceneObject"/> relative to its parent, and its place in the hierarchy.
/// Row-vector convention of System.Numerics: world = local × parent's world. +Z is forward, +Y up, +X right.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // The world pose is cached until this transform or a parent changes. A dirty transform has only dirty
    // descendants, so marking stops at the first one already dirty.
    Matrix4x4 world;
    Matrix4x4 worldInverse;
    Quaternion worldRotation;
    bool dirty = true;
    bool inverseValid;
    List<ITransformWatcher>? watchers;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    /// <summary>Children in hierarchy order (destroyed ones leave at the end of the frame).</summary>
    public IReadOnlyList<Transform> Children => children;

    public Transform Root => Parent == null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = Engine.EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return world.Translation;
        }
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldInverse);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Engine.EulerAngles.ToQuaternion(value);
    }

    /// <summary>Scale in world space, ignoring rotation skew.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldInverse);

    /// <summary>Turns the object so that <see cref="Forward"/> points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the root). With
    /// <paramref name="keepWorldPose"/> the object stays where it is in the world; otherwise its local pose is kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == Parent)
            return;
        for (var t = newParent; t != null; t = t.Parent)
        {
            if (t == this)
                throw new InvalidOperationException($"cannot parent '{Owner.Name}' under its own descendant");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Owner.World.Reparent(this, newParent);
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = newParent == null ? scale : scale / NonZero(newParent.LossyScale);
        }
    }

    public void SetAsFirstSibling()
    {
        if (Parent == null)
            return;
        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
    }

    /// <summary>The first direct child with this name (active or not), or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Owner.Name == name && child.Owner.IsAlive)
                return child;
        }
        return null;
    }

    internal void AttachChild(Transform child, int index = -1)
    {
        child.Parent = this;
        child.MarkDirty();
        if (index < 0 || index >= children.Count)
            children.Add(child);
        else
            children.Insert(index, child);
    }

    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        child.Parent = null;
        child.MarkDirty();
    }

    Matrix4x4 WorldInverse
    {
        get
        {
            Refresh();
            if (!inverseValid)
            {
                worldInverse = Invert(world);
                inverseValid = true;
            }
            return worldInverse;
        }
    }

    /// <summary>
    /// Sets the world position and rotation in one change. Its watchers hear of it as of any other change, but
    /// <paramref name="writer"/> does not: it is the one writing, and it reads the pose back at once.
    /// </summary>
    internal void SetWorldPose(Vector3 position, Quaternion rotation, ITransformWatcher? writer = null)
    {
        if (Parent == null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            localPosition = Vector3.Transform(position, Parent.WorldInverse);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
        MarkDirty(writer);
    }

    /// <summary>
    /// Starts telling <paramref name="watcher"/> whenever the pose goes stale. A stale pose has only stale
    /// descendants, so a change is told once per watcher until someone reads the pose again.
    /// </summary>
    internal void Watch(ITransformWatcher watcher)
    {
        Refresh();
        (watchers ??= new List<ITransformWatcher>(1)).Add(watcher);
    }

    internal void Unwatch(ITransformWatcher watcher) => watchers?.Remove(watcher);

    void MarkDirty(ITransformWatcher? writer = null)
    {
        if (dirty)
            return;
        dirty = true;
        inverseValid = false;
        if (watchers != null)
        {
            foreach (var watcher in watchers)
            {
                if (!ReferenceEquals(watcher, writer))
                    watcher.TransformChanged();
            }
        }
        foreach (var child in children)
            child.MarkDirty();
    }

    void Refresh()
    {
        if (!dirty)
            return;
        if (Parent == null)
        {
            world = LocalMatrix;
            worldRotation = localRotation;
        }
        else
        {
            Parent.Refresh();
            world = LocalMatrix * Parent.world;
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
        }
        inverseValid = false;
        dirty = false;
    }

    internal static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
            r = Vector3.Cross(Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var basis = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    static Vector3 NonZero(Vector3 v) => new(v.X == 0 ? 1 : v.X, v.Y == 0 ? 1 : v.Y, v.Z == 0 ? 1 : v.Z);
}
