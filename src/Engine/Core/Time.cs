/*
 * Looks up the current app's clock on each access and caches nothing, so setting the time scale or
 * fixed step changes it for every reader of that clock.
 */
namespace ParkPin.Engine;

/// <summary>The running app's <see cref="Clock"/>, for game code.</summary>
public static class Time
{
    static Clock Clock => App.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    /// <summary>
    /// Narrowed to float, so long runs lose resolution: past 16384 seconds neighbouring values lie
    /// about 2 ms apart.
    /// </summary>
    public static float Now => (float)Clock.Time;
    public static float UnscaledNow => (float)Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
