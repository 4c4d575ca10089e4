/*
 * Selects the handler to call: Begin for solid pairs, the others for triggers.
 */
namespace ParkPin.Engine;

internal enum ContactEventKind
{
    Enter,
    Stay,
    Exit,
    Begin,
}
