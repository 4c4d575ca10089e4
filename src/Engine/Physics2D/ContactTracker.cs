using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace ParkPin.Engine;

/// <summary>
/// Keeps which collider pairs touch and turns what changed into trigger and contact callbacks. The library
/// tells it of every touch that begins or ends (in a step, or when a fixture or body leaves); after each
/// step only those pairs are looked at again, plus the trigger overlaps of bodies that are awake, which get
/// their stay. A pair whose bodies both rest (asleep or static) costs nothing. All callbacks of a step are
/// worked out before the first is made, in pair order, so a handler may destroy, hide or move anything.
/// Allocates nothing once its tables have grown.
/// </summary>
internal sealed class ContactTracker
{
    readonly Dictionary<long, ColliderPair> touching = new();
    readonly Dictionary<long, Change> changed = new();
    readonly List<long> work = new();
    readonly List<ContactEvent2D> events = new();

    /// <summary>For the library's begin-contact callback: notes the pair as it moves now and keeps the contact enabled.</summary>
    public bool Began(Contact contact)
    {
        Note(contact, began: true);
        return true;
    }

    /// <summary>For the library's end-contact callback.</summary>
    public void Ended(Contact contact) => Note(contact, began: false);

    /// <summary>Starts gathering what the step just taken changed: call before <see cref="AddAwakeOverlaps"/>.</summary>
    public void BeginCollect() => work.Clear();

    /// <summary>
    /// Notes the touching trigger overlaps that have a moving side awake: they get their stay. An overlap of
    /// two resting sides cannot change, so it is left alone. Only the pairs known to touch are looked at,
    /// not every awake body's contacts, which on a large stage cost more than the stays themselves.
    /// </summary>
    public void AddAwakeOverlaps()
    {
        foreach (var (key, pair) in touching)
        {
            if (pair.Trigger && (IsAwake(pair.A) || IsAwake(pair.B)))
                work.Add(key);
        }
    }

    static bool IsAwake(Collider2D collider) =>
        collider.Link is { Removed: false, Moves: true } link && link.Body.Awake && link.Body.Enabled;

    /// <summary>Works out the callbacks of the step just taken, after the awake bodies' overlaps were added.</summary>
    public void Collect()
    {
        foreach (var key in changed.Keys)
            work.Add(key);
        var keys = CollectionsMarshal.AsSpan(work);
        keys.Sort();
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            if (i > 0 && keys[i - 1] == key)
                continue;
            if (changed.TryGetValue(key, out var change))
                Settle(key, change);
            else if (touching.TryGetValue(key, out var overlap) && overlap.Trigger)
                events.Add(new ContactEvent2D(ContactEventKind.Stay, overlap));
        }
        changed.Clear();
    }

    /// <summary>Calls the handlers for what <see cref="Collect"/> found, in pair order.</summary>
    public void Deliver()
    {
        for (var i = 0; i < events.Count; i++)
            ContactDelivery.Send(events[i]);
        events.Clear();
    }

    void Note(Contact contact, bool began)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b || ReferenceEquals(a, b))
            return;
        var motionA = began ? new Motion2D(contact.FixtureA.Body) : default;
        var motionB = began ? new Motion2D(contact.FixtureB.Body) : default;
        if (a.CreationOrder > b.CreationOrder)
        {
            (a, b) = (b, a);
            (motionA, motionB) = (motionB, motionA);
        }
        var key = ColliderPair.Key(a, b);
        if (began)
            changed[key] = new Change(a, b, motionA, motionB);
        else
            changed.TryAdd(key, new Change(a, b, default, default));
    }

    // Compares what the pair was at the last step with what it is now.
    void Settle(long key, in Change change)
    {
        var (a, b) = (change.A, change.B);
        var source = TouchingContact(a, b);
        var had = touching.TryGetValue(key, out var old);
        if (source == null)
        {
            if (had)
            {
                touching.Remove(key);
                End(old);
            }
            return;
        }
        var pair = new ColliderPair(a, b);
        touching[key] = pair;
        if (had && old.Trigger == pair.Trigger)
        {
            if (pair.Trigger)
                events.Add(new ContactEvent2D(ContactEventKind.Stay, pair));
            return;
        }
        if (had)
            End(old);
        if (pair.Trigger)
        {
            events.Add(new ContactEvent2D(ContactEventKind.Enter, pair));
            events.Add(new ContactEvent2D(ContactEventKind.Stay, pair));
        }
        else
            events.Add(new ContactEvent2D(ContactEventKind.Begin, pair, Describe(change, source)));
    }

    void End(ColliderPair pair)
    {
        if (pair.Trigger)
            events.Add(new ContactEvent2D(ContactEventKind.Exit, pair));
    }

    /// <summary>A touching contact between the two colliders' fixtures, or null (also when either is gone).</summary>
    static Contact? TouchingContact(Collider2D a, Collider2D b)
    {
        if (a.IsDestroyed || b.IsDestroyed || a.Link == null || b.Link == null)
            return null;
        for (var edge = a.Link.Body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (!c.IsTouching)
                continue;
            var ta = c.FixtureA.Tag;
            var tb = c.FixtureB.Tag;
            if ((ReferenceEquals(ta, a) && ReferenceEquals(tb, b)) || (ReferenceEquals(ta, b) && ReferenceEquals(tb, a)))
                return c;
        }
        return null;
    }

    static Contact2D Describe(in Change pair, Contact c)
    {
        c.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        var count = c.Manifold.PointCount;
        var point = count switch
        {
            0 => (c.FixtureA.Body.Position + c.FixtureB.Body.Position) * 0.5f,
            1 => points[0],
            _ => (points[0] + points[1]) * 0.5f,
        };
        // The library's normal points from its fixture A to B; ours points from B towards A.
        var same = ReferenceEquals(c.FixtureA.Tag, pair.A);
        var fromBToA = same ? -normal : normal;
        var bodyA = same ? c.FixtureA.Body : c.FixtureB.Body;
        var bodyB = same ? c.FixtureB.Body : c.FixtureA.Body;
        var relative = pair.MotionA.At(point, bodyA.WorldCenter) - pair.MotionB.At(point, bodyB.WorldCenter);
        return new Contact2D(pair.A, pair.B, Planar.ToNumerics(point), Planar.ToNumerics(fromBToA), Planar.ToNumerics(relative));
    }

    /// <summary>A pair whose touch began or ended since the last step, and how its bodies moved when it began.</summary>
    readonly record struct Change(Collider2D A, Collider2D B, Motion2D MotionA, Motion2D MotionB);
}
