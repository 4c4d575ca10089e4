namespace ParkPin.Bus;

/// <summary>A passenger standing in the queue, walking, or seated in a vehicle.</summary>
public enum VisitorState
{
    LineUp = 0,
    Walking = 1,
    Riding = 2,
}
