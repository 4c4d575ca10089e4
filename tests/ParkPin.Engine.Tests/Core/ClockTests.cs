/*
 * Steps a TestApp with chosen frame lengths and checks what the static Time reports and how many
 * physics steps run. Each test gets a fresh app, disposed after it.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class ClockTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    sealed class StepCounter : Component
    {
        public int Steps;

        protected internal override void OnPhysicsStep() => Steps++;
    }

    /// <summary>
    /// The clamp comes before the scaling: at scale 0.5 a 5 s stall gives MaxFrameSeconds unscaled
    /// and half of that scaled.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(5f, Clock.MaxFrameSeconds)] // a stall is cut, so physics and waits never jump
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Real_frame_time_is_clamped(float real, float expected)
    {
        Time.TimeScale = 0.5f;
        test.Frame(real);
        Assert.Equal(expected, Time.UnscaledDeltaTime, 6);
        Assert.Equal(expected * 0.5f, Time.DeltaTime, 6);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        // The counter is started first, so the 50 frames of 0.02 s give 50 counted steps.
        test.Frame(); // started
        test.Frames(50, 0.02f);
        Assert.Equal(50, counter.Steps);
        Time.TimeScale = 0;
        test.Frames(50, 0.02f);
        Assert.Equal(50, counter.Steps);
        Time.TimeScale = 2;
        // 10 frames of 0.02 s at double speed are 0.4 s of game time, 20 steps on top of 50.
        test.Frames(10, 0.02f);
        Assert.Equal(70, counter.Steps);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void Frames_count_from_one_and_negative_time_scales_read_as_zero()
    {
        test.Frames(3);
        Assert.Equal(3, Time.FrameCount);
        Time.TimeScale = -2;
        Assert.Equal(0, Time.TimeScale);
    }
}
