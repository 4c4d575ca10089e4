/*
 * Supplies endless routines that yield one fixed kind of wait and count their resumptions in one
 * static total.
 */
using ParkPin.Engine;

namespace ParkPin.Bench;

/// <summary>Endless routines, each on one kind of wait.</summary>
public static class Waiter
{
    static int ticks;
    /// <summary>
    /// Held in one static delegate, so a routine creates no new one on each turn.
    /// </summary>
    static readonly Func<bool> EveryThirdFrame = () => Time.FrameCount % 3 == 0;

    public static int Ticks => ticks;

    public static IEnumerator<Wait> Loop(int kind)
    {
        while (true)
        {
            yield return kind switch
            {
                0 => Wait.Frame,
                1 => Wait.Seconds(0.1f),
                2 => Wait.RealSeconds(0.25f),
                _ => Wait.Until(EveryThirdFrame),
            };
            ticks++;
        }
    }
}
