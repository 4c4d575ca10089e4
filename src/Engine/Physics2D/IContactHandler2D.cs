namespace ParkPin.Engine;

/// <summary>
/// Implemented by components that want to hear when a solid (non-trigger) collider on their object, or carried
/// by their object's rigidbody, starts touching another. Calls come after the fixed step in which it began.
/// </summary>
public interface IContactHandler2D
{
    void OnContactBegin2D(Contact2D contact);
}
