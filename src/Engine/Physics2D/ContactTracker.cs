using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace ParkPin.Engine;

/// <summary>
/// Finds which collider pairs touch after each step, compares them with the step before, and calls the
/// trigger and contact handlers. All callbacks of a step are worked out before the first is made, so a
/// handler may destroy, hide or move anything. Allocates nothing once its lists have grown.
/// </summary>
internal sealed class ContactTracker
{
    List<ColliderPair> previous = new();
    List<ColliderPair> current = new();
    readonly List<ContactEvent2D> events = new();
    long[] keys = new long[64];

    /// <summary>Reads the touching contacts of <paramref name="world"/> and queues the callbacks they mean.</summary>
    public void Collect(AetherWorld world)
    {
        (previous, current) = (current, previous);
        current.Clear();
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b
                || ReferenceEquals(a, b) || a.IsDestroyed || b.IsDestroyed)
                continue;
            if (a.CreationOrder > b.CreationOrder)
                (a, b) = (b, a);
            current.Add(new ColliderPair(a, b, a.IsTrigger || b.IsTrigger, c));
        }
        SortByColliders();
        RemoveRepeats(current);
        Compare();
    }

    /// <summary>Calls the handlers for what <see cref="Collect"/> found, in pair order.</summary>
    public void Deliver()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var pair = e.Pair;
            if (e.Kind == ContactEventKind.Begin)
            {
                SendContact(pair.A.SceneObject, pair.OwnerA, e.Contact);
                SendContact(pair.B.SceneObject, pair.OwnerB, e.Contact.Flipped);
            }
            else
            {
                SendTrigger(e.Kind, pair.A.SceneObject, pair.OwnerA, pair.B);
                SendTrigger(e.Kind, pair.B.SceneObject, pair.OwnerB, pair.A);
            }
        }
        events.Clear();
    }

    // Sorting by a packed key of primitives keeps the sort from boxing a comparer each step.
    void SortByColliders()
    {
        if (keys.Length < current.Count)
            keys = new long[current.Count * 2];
        for (var i = 0; i < current.Count; i++)
            keys[i] = ColliderPair.Key(current[i]);
        keys.AsSpan(0, current.Count).Sort(CollectionsMarshal.AsSpan(current));
    }

    // One collider pair can touch through several fixtures (pieces of a polygon); it counts once.
    static void RemoveRepeats(List<ColliderPair> pairs)
    {
        if (pairs.Count < 2)
            return;
        var kept = 1;
        for (var i = 1; i < pairs.Count; i++)
        {
            if (!pairs[i].SameColliders(pairs[kept - 1]))
                pairs[kept++] = pairs[i];
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    void Compare()
    {
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            var order = i >= previous.Count ? 1 : j >= current.Count ? -1 : ColliderPair.Compare(previous[i], current[j]);
            if (order < 0)
                Ended(previous[i++]);
            else if (order > 0)
                Started(current[j++]);
            else
            {
                if (previous[i].Trigger != current[j].Trigger)
                {
                    Ended(previous[i]);
                    Started(current[j]);
                }
                else if (current[j].Trigger)
                    events.Add(new ContactEvent2D(ContactEventKind.Stay, current[j]));
                i++;
                j++;
            }
        }
    }

    void Started(ColliderPair pair)
    {
        if (pair.Trigger)
        {
            events.Add(new ContactEvent2D(ContactEventKind.Enter, pair));
            events.Add(new ContactEvent2D(ContactEventKind.Stay, pair));
        }
        else
            events.Add(new ContactEvent2D(ContactEventKind.Begin, pair, Describe(pair)));
    }

    void Ended(ColliderPair pair)
    {
        if (pair.Trigger)
            events.Add(new ContactEvent2D(ContactEventKind.Exit, pair));
    }

    static Contact2D Describe(ColliderPair pair)
    {
        var c = pair.Source;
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
        var relative = BodyLink.VelocityAt(bodyA, point) - BodyLink.VelocityAt(bodyB, point);
        return new Contact2D(pair.A, pair.B, Planar.ToNumerics(point), Planar.ToNumerics(fromBToA), Planar.ToNumerics(relative));
    }

    static void SendTrigger(ContactEventKind kind, SceneObject target, SceneObject? bodyOwner, Collider2D other)
    {
        SendTrigger(kind, target, other);
        if (bodyOwner is not null && !ReferenceEquals(bodyOwner, target))
            SendTrigger(kind, bodyOwner, other);
    }

    static void SendTrigger(ContactEventKind kind, SceneObject target, Collider2D other)
    {
        if (!target.IsAlive)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ITriggerHandler2D handler || !c.IsShown || c.IsDestroyed)
                continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind.Enter: handler.OnTriggerEnter2D(other); break;
                    case ContactEventKind.Stay: handler.OnTriggerStay2D(other); break;
                    case ContactEventKind.Exit: handler.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name}.OnTrigger{kind}2D on '{target.Name}' failed: {e}");
            }
        }
    }

    static void SendContact(SceneObject target, SceneObject? bodyOwner, Contact2D contact)
    {
        SendContact(target, contact);
        if (bodyOwner is not null && !ReferenceEquals(bodyOwner, target))
            SendContact(bodyOwner, contact);
    }

    static void SendContact(SceneObject target, Contact2D contact)
    {
        if (!target.IsAlive)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IContactHandler2D handler || !c.IsShown || c.IsDestroyed)
                continue;
            try
            {
                handler.OnContactBegin2D(contact);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name}.OnContactBegin2D on '{target.Name}' failed: {e}");
            }
        }
    }
}
