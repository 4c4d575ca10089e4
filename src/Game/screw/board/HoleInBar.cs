using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>Marks a hole of a plank; its trigger is what a board hole's detection area sees through the plank.</summary>
public sealed class HoleInBar : Component
{
}
