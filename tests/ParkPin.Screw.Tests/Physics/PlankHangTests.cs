/*
 * Moves screws on the "props" test stage and lets the physics run, to see planks swing, fall or
 * settle. Move takes a screw out of one hole and puts it in another by two taps, which decides how
 * many pins a plank has left. Swings steps the frames itself while it watches the plank turn, so
 * it replaces a plain wait.
 */
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

public class PlankHangTests : IDisposable
{
    readonly StageBench bench = new("props");

    public void Dispose() => bench.Dispose();

    [Fact]
    public void A_plank_left_on_one_screw_swings_onto_a_screw_below_with_a_knock_and_stays_there()
    {
        var top = bench.Plank("top");
        // Screws a and b pin this plank; with a gone it hangs on b alone.
        Move("a", "x1");
        bench.Test.Seconds(2f);
        Assert.True(bench.Played(SE_Type.木板碰撞音效) >= 1);
        Assert.InRange(top.rig!.WorldCenterOfMass.Y, 2.5f, 3.5f);
    }

    [Fact]
    public void A_plank_that_nothing_pins_falls_past_the_screws_under_it()
    {
        var top = bench.Plank("top");
        Move("a", "x1");
        Move("b", "x2");
        bench.Test.Seconds(2.5f);
        // The variable still holds its reference, so this is true only through the engine's own
        // equality, which treats a destroyed component as null. Assert.Null would look at the
        // reference and fail.
        Assert.True(top == null);
        Assert.DoesNotContain(top, bench.Board.bars);
    }

    [Fact]
    public void A_plank_propped_above_its_only_pin_swings_down_past_the_prop_and_settles_below_it()
    {
        var tilted = bench.Plank("tilted");
        var pin = bench.Screw("l").Transform.Position.Y;
        Move("r", "x1");
        var turns = Swings(tilted, 6f);
        // Hanging straight down, its centre is as far under the pin as the pin is from the middle of the plank.
        Assert.Equal(pin - 1.8f, tilted.rig!.WorldCenterOfMass.Y, 0.1f);
        Assert.True(turns >= 2, $"it turned back {turns} times");
        Assert.Contains(tilted, bench.Board.bars);
    }

    void Move(string screw, string hole)
    {
        bench.Tap(bench.Screw(screw));
        bench.Tap(bench.Hole(hole));
        // A hole and the screw that belongs to it share an id, so the target hole's own screw must
        // now be showing.
        Assert.True(bench.Screw(hole).SceneObject.ActiveSelf);
    }

    // Steps for the given seconds and counts how often the plank's turning changes direction.
    int Swings(Bar bar, float seconds)
    {
        var turns = 0;
        var last = 0f;
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            bench.Test.Frame();
            var w = bar.rig!.AngularVelocity;
            // Slow turning is ignored, and last keeps the latest clear speed, so jitter around
            // zero adds no turns. Speeds of 20, 3, -2 and -15 count as one change, from 20 to -15.
            if (MathF.Abs(w) > 5f)
            {
                if (last != 0 && MathF.Sign(w) != MathF.Sign(last))
                    turns++;
                last = w;
            }
        }
        return turns;
    }
}
