using ParkPin.Engine;

namespace ParkPin.Engine.Tests.Physics2D;

/// <summary>Writes down every trigger and contact callback it gets, as "Enter other-name" and so on.</summary>
public sealed class PhysicsRecorder : Component, ITriggerHandler2D, IContactHandler2D
{
    public List<string> Events { get; } = new();

    public List<Contact2D> Contacts { get; } = new();

    /// <summary>Runs after an event is written down, with the event's kind and the other collider.</summary>
    public Action<string, Collider2D>? Then { get; set; }

    public int Count(string e) => Events.Count(x => x == e);

    public void OnTriggerEnter2D(Collider2D other) => Note("Enter", other);

    public void OnTriggerStay2D(Collider2D other) => Note("Stay", other);

    public void OnTriggerExit2D(Collider2D other) => Note("Exit", other);

    public void OnContactBegin2D(Contact2D contact)
    {
        Contacts.Add(contact);
        Note("Begin", contact.OtherCollider);
    }

    void Note(string kind, Collider2D other)
    {
        Events.Add($"{kind} {other.SceneObject.Name}");
        Then?.Invoke(kind, other);
    }
}
