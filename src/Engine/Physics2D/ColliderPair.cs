namespace ParkPin.Engine;

/// <summary>Two touching colliders, the lower creation order first, and the objects that own their bodies.</summary>
internal readonly struct ColliderPair
{
    public ColliderPair(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
        OwnerA = a.Link?.Rigidbody?.SceneObject;
        OwnerB = b.Link?.Rigidbody?.SceneObject;
        Trigger = a.IsTrigger || b.IsTrigger;
    }

    public Collider2D A { get; }

    public Collider2D B { get; }

    public SceneObject? OwnerA { get; }

    public SceneObject? OwnerB { get; }

    public bool Trigger { get; }

    /// <summary>Both creation orders in one number that sorts like the pair; <paramref name="a"/> is the older.</summary>
    public static long Key(Collider2D a, Collider2D b) => ((long)a.CreationOrder << 32) | (uint)b.CreationOrder;
}
