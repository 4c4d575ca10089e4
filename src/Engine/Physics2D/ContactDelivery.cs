/*
 * Fans one pair's event out to as many as four objects: on each side, the collider's object and
 * then its body's owner. Control narrows through the Send overloads from event to side to object,
 * and Call picks the interface method. No state is kept between calls, and an object is checked
 * for life just before its handlers run, since an earlier handler may have destroyed it.
 */
namespace ParkPin.Engine;

/// <summary>
/// Calls the handlers of one trigger or contact callback: on the collider's own object, then on the object that
/// owns its body. A failing handler is logged and the others still run.
/// </summary>
internal static class ContactDelivery
{
    public static void Send(in ContactEvent2D e)
    {
        var pair = e.Pair;
        // Only Begin carries a contact. B gets it mirrored: a normal of (0, 1) for A becomes (0,
        // -1).
        var seenFromB = e.Kind == ContactEventKind.Begin ? e.Contact.Flipped : default;
        Send(e.Kind, pair.A.SceneObject, pair.OwnerA, pair.B, e.Contact);
        Send(e.Kind, pair.B.SceneObject, pair.OwnerB, pair.A, seenFromB);
    }

    /// <summary>
    /// When the collider sits on the body's own object, both references match and the second call
    /// is skipped, or its handlers would run twice.
    /// </summary>
    static void Send(ContactEventKind kind, SceneObject target, SceneObject? bodyOwner, Collider2D other, in Contact2D contact)
    {
        Send(kind, target, other, contact);
        if (bodyOwner is not null && !ReferenceEquals(bodyOwner, target))
            Send(kind, bodyOwner, other, contact);
    }

    static void Send(ContactEventKind kind, SceneObject target, Collider2D other, in Contact2D contact)
    {
        if (!target.IsAlive)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked per component, because a handler run earlier in this loop may hide or
            // destroy a later one.
            var c = components[i];
            if (!c.IsShown || c.IsDestroyed)
                continue;
            try
            {
                Call(kind, c, other, contact);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name}.{HandlerName(kind)} on '{target.Name}' failed: {e}");
            }
        }
    }

    /// <summary>
    /// A component without the interface for this kind matches no case and is passed over silently.
    /// </summary>
    static void Call(ContactEventKind kind, Component c, Collider2D other, in Contact2D contact)
    {
        switch (kind)
        {
            case ContactEventKind.Begin when c is IContactHandler2D handler: handler.OnContactBegin2D(contact); break;
            case ContactEventKind.Enter when c is ITriggerHandler2D handler: handler.OnTriggerEnter2D(other); break;
            case ContactEventKind.Stay when c is ITriggerHandler2D handler: handler.OnTriggerStay2D(other); break;
            case ContactEventKind.Exit when c is ITriggerHandler2D handler: handler.OnTriggerExit2D(other); break;
        }
    }

    static string HandlerName(ContactEventKind kind) => kind switch
    {
        ContactEventKind.Begin => nameof(IContactHandler2D.OnContactBegin2D),
        ContactEventKind.Enter => nameof(ITriggerHandler2D.OnTriggerEnter2D),
        ContactEventKind.Stay => nameof(ITriggerHandler2D.OnTriggerStay2D),
        _ => nameof(ITriggerHandler2D.OnTriggerExit2D),
    };
}
