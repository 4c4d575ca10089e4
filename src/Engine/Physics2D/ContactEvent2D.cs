namespace ParkPin.Engine;

/// <summary>One callback-to-be, found after a step and delivered once all of them are known.</summary>
internal readonly struct ContactEvent2D
{
    public ContactEvent2D(ContactEventKind kind, ColliderPair pair, Contact2D contact = default)
    {
        Kind = kind;
        Pair = pair;
        Contact = contact;
    }

    public ContactEventKind Kind { get; }

    public ColliderPair Pair { get; }

    /// <summary>For <see cref="ContactEventKind.Begin"/>: the touch as seen from the pair's first collider.</summary>
    public Contact2D Contact { get; }
}
