using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace ParkPin.Engine;

/// <summary>Two touching colliders, the lower creation order first, and the objects that own their bodies.</summary>
internal readonly struct ColliderPair
{
    public ColliderPair(Collider2D a, Collider2D b, bool trigger, Contact source)
    {
        A = a;
        B = b;
        OwnerA = a.Link?.Rigidbody?.SceneObject;
        OwnerB = b.Link?.Rigidbody?.SceneObject;
        Trigger = trigger;
        Source = source;
    }

    public Collider2D A { get; }

    public Collider2D B { get; }

    public SceneObject? OwnerA { get; }

    public SceneObject? OwnerB { get; }

    public bool Trigger { get; }

    /// <summary>The library's contact; valid only right after the step that found it (contacts are pooled).</summary>
    public Contact Source { get; }

    public bool SameColliders(in ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public static int Compare(in ColliderPair x, in ColliderPair y) => Key(x).CompareTo(Key(y));

    /// <summary>Both creation orders in one number that sorts like the pair.</summary>
    public static long Key(in ColliderPair pair) => ((long)pair.A.CreationOrder << 32) | (uint)pair.B.CreationOrder;
}
