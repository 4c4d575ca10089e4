/*
 * Checks how WarmUp shares a time budget among sources of work. A source is a function that gets
 * the milliseconds left and returns whether it did a step; the order of the arguments is their
 * priority.
 */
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
        // Pictures come first, so both picture steps run before the shader's, and the last source
        // never has work.
        var warmUp = new WarmUp(
            _ => pictures-- > 0 && Did("picture"),
            _ => shaders-- > 0 && Did("shader"),
            _ => false);
        warmUp.Run(milliseconds: 1000);
        Assert.Equal(["picture", "picture", "shader"], steps);
        Assert.False(warmUp.RunOne(1000));

        bool Did(string what)
        {
            steps.Add(what);
            return true;
        }
    }

    [Fact]
    public void A_source_whose_next_step_does_not_fit_in_the_time_left_lets_the_next_one_run()
    {
        var told = new List<double>();
        var done = 0;
        new WarmUp(
            left =>
            {
                told.Add(left);
                return false;
            },
            _ => done < 2 && ++done > 0).Run(milliseconds: 1000);
        // The first source declines each time, so both steps come from the second, which stops at
        // two.
        Assert.Equal(2, done);
        // Asked before each of the two steps and once more when nothing was left.
        Assert.Equal(3, told.Count);
        Assert.All(told, left => Assert.InRange(left, 0, 1000));
    }

    [Fact]
    public void A_frame_with_no_time_left_runs_no_step()
    {
        var ran = 0;
        new WarmUp(_ => ++ran > 0).Run(milliseconds: 0);
        // With a budget of zero the source is not even asked, as asking would raise the count.
        Assert.Equal(0, ran);
    }
}
