namespace ParkPin.Engine;

/// <summary>Frame time of one app: scaled and unscaled, with a global time scale and a fixed physics step.</summary>
public sealed class Clock
{
    /// <summary>Longest frame the game simulates; a longer real frame (a stall) is cut to this.</summary>
    public const float MaxFrameSeconds = 0.1f;

    float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, clamped to <see cref="MaxFrameSeconds"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the app started.</summary>
    public double Time { get; private set; }

    /// <summary>Real (clamped) seconds since the app started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames stepped so far; the first <see cref="App.Step"/> is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Global time scale: 0 freezes scaled time, physics steps and scaled waits.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    internal void Advance(float realSeconds)
    {
        var real = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaxFrameSeconds) : 0f;
        FrameCount++;
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        UnscaledTime += real;
        Time += DeltaTime;
    }
}
