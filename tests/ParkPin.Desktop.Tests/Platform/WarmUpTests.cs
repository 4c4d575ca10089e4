using ParkPin.Desktop;

namespace ParkPin.Desktop.Tests;

public class WarmUpTests
{
    [Fact]
    public void The_first_source_with_work_takes_each_step_until_none_has_any()
    {
        var steps = new List<string>();
        var shaders = 1;
        var pictures = 2;
        var warmUp = new WarmUp(
            () => pictures-- > 0 && Did("picture"),
            () => shaders-- > 0 && Did("shader"),
            () => false);
        warmUp.Run(milliseconds: 1000);
        Assert.Equal(["picture", "picture", "shader"], steps);
        Assert.False(warmUp.RunOne());

        bool Did(string what)
        {
            steps.Add(what);
            return true;
        }
    }

    [Fact]
    public void A_frame_with_no_time_left_runs_no_step()
    {
        var ran = 0;
        new WarmUp(() => ++ran > 0).Run(milliseconds: 0);
        Assert.Equal(0, ran);
    }
}
