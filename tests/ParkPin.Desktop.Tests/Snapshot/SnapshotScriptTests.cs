/*
 * Checks how SnapshotScript.Parse turns text into a list of typed steps. Each step carries the
 * number of the line it came from and compares by value, so the tests build the expected steps and
 * compare them whole. Bad input must throw a FormatException that names the line and the problem.
 */
using System.Numerics;
using ParkPin.Desktop;

namespace ParkPin.Desktop.Tests;

public class SnapshotScriptTests
{
    [Fact]
    public void A_script_becomes_its_steps_in_order_with_comments_and_blank_lines_skipped()
    {
        var steps = SnapshotScript.Parse("""
            # the launcher
            wait 1.5
            tap 270 480.5   # a card

            tap-object HammerBtn
            hold 10 20
            release
            shot launcher
            key f3
            size 960 540
            scene BusGame
            seed -7
            wait-for Car(Clone)#2 12.5
            wait-for TakeBtn
            pref guideLevel1 1
            quit
            """);
        // The key comes back in capitals. A wait-for without a number or a time gets index 0 and
        // the default limit.
        Assert.Equal<SnapshotStep>(
        [
            new SnapshotStep.Wait(2, 1.5f),
            new SnapshotStep.TapPoint(3, new Vector2(270, 480.5f)),
            new SnapshotStep.TapObject(5, "HammerBtn"),
            new SnapshotStep.Hold(6, new Vector2(10, 20)),
            new SnapshotStep.Release(7),
            new SnapshotStep.Shot(8, "launcher"),
            new SnapshotStep.Key(9, "F3"),
            new SnapshotStep.Resize(10, 960, 540),
            new SnapshotStep.LoadScene(11, "BusGame"),
            new SnapshotStep.Seed(12, -7),
            new SnapshotStep.WaitFor(13, "Car(Clone)", 2, 12.5f),
            new SnapshotStep.WaitFor(14, "TakeBtn", 0, SnapshotScript.DefaultWaitForSeconds),
            new SnapshotStep.Pref(15, "guideLevel1", 1),
            new SnapshotStep.Quit(16),
        ], steps);
    }

    /// <summary>
    /// The last # splits off the number, so Slot#2#10 is number 10 of "Slot#2". A # after a space
    /// starts a comment instead, which leaves index 0.
    /// </summary>
    [Theory]
    [InlineData("Car(Clone)#3", "Car(Clone)", 3)]
    [InlineData("Car(Clone)#0", "Car(Clone)", 0)]
    [InlineData("Car(Clone) #3", "Car(Clone)", 0)]
    [InlineData("Slot#2#10", "Slot#2", 10)]
    public void An_object_tap_may_name_which_of_several_objects_of_one_name(string word, string name, int index)
    {
        var step = Assert.Single(SnapshotScript.Parse("tap-object " + word));
        Assert.Equal(new SnapshotStep.TapObject(1, name, index), step);
    }

    /// <summary>
    /// Some of these would parse if taken loosely: NaN is a float, and ../escape is a path, but one
    /// that leads out of the output folder.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step")]
    [InlineData("tap-object Car#", "NAME#N")]
    [InlineData("tap-object Car#-1", "NAME#N")]
    [InlineData("tap-object Car#two", "NAME#N")]
    [InlineData("tap-object Car#2#", "NAME#N")]
    [InlineData("wait", "wait SECONDS")]
    [InlineData("wait soon", "not a number")]
    [InlineData("wait -1", "not negative")]
    [InlineData("wait-for", "wait-for NAME")]
    [InlineData("wait-for Go 0", "above zero")]
    [InlineData("pref Level two", "not a whole number")]
    [InlineData("wait NaN", "not a number")]
    [InlineData("tap 10", "tap X Y")]
    [InlineData("shot ../escape", "plain file name")]
    [InlineData("key F12", "unknown key")]
    [InlineData("size 20 20", "too small")]
    [InlineData("quit now", "quit")]
    [InlineData("seed 1.5", "whole number")]
    public void A_bad_line_is_refused_naming_its_line(string line, string problem)
    {
        var e = Assert.Throws<FormatException>(() => SnapshotScript.Parse("wait 1\n" + line));
        Assert.Contains("line 2", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
