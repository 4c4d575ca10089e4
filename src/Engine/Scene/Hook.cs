/*
 * Selects the hook that Hooks.Call runs; member names also feed its log text.
 */
namespace ParkPin.Engine;

internal enum Hook
{
    Created,
    Shown,
    Hidden,
    Start,
    Update,
    PhysicsStep,
    Tap,
    Destroyed,
}
