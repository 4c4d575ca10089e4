namespace ParkPin.Engine;

/// <summary>
/// Implemented by components that want to hear about trigger overlaps of the colliders on their object, or of
/// the colliders carried by their object's rigidbody. Calls come after each fixed step, never at time scale 0.
/// Implement only the methods you need.
/// </summary>
public interface ITriggerHandler2D
{
    /// <summary>The first step in which <paramref name="other"/> overlaps.</summary>
    void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>
    /// Every step in which <paramref name="other"/> overlaps while either side's body is awake, and always in the
    /// first (after the enter). Two resting sides (asleep or static) cannot change the overlap, so they hear
    /// no stay until one of them wakes or moves.
    /// </summary>
    void OnTriggerStay2D(Collider2D other) { }

    /// <summary>
    /// The first step after the overlap ended, also when either collider left the world (hidden, disabled or
    /// destroyed); <paramref name="other"/> may already be destroyed then, and compares equal to null.
    /// </summary>
    void OnTriggerExit2D(Collider2D other) { }
}
