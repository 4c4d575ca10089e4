/*
 * Checks PictureOrder, which remembers the order pictures were drawn in so that a later run can
 * load them that way. Write stores names relative to the root together with the count of early
 * pictures, Read returns both, and Arrange applies the names to a list of files.
 */
using ParkPin.Desktop;
using ParkPin.Testing;

namespace ParkPin.Desktop.Tests;

public class PictureOrderTests
{
    static readonly string Root = Path.Combine(Path.GetTempPath(), "parkpin-root");

    /// <summary>
    /// Hides System.IO.File inside this class, which is why that one is written out in full below.
    /// </summary>
    static string File(string name) => Path.Combine(Root, name);

    [Fact]
    public void Pictures_the_last_run_drew_come_first_in_its_order_and_the_rest_follow_as_they_came()
    {
        string[] files = [File("Launcher/a.png"), File("Launcher/b.png"), File("Launcher/c.png"), File("Screw/d.png")];
        // Holds a name with no matching file, a duplicate and a path that leads out of the root;
        // none of them may add an entry.
        string[] learnt = ["Screw/d.png", "Gone/old.png", "Launcher/b.png", "Screw/d.png", "../Launcher/a.png"];
        Assert.Equal(
            [File("Screw/d.png"), File("Launcher/b.png"), File("Launcher/a.png"), File("Launcher/c.png")],
            PictureOrder.Arrange(files, Root, learnt));
    }

    [Fact]
    public void The_order_comes_back_as_written_and_a_write_that_fails_is_silent()
    {
        using var test = new TestApp();
        var path = Path.Combine(test.DataDirectory, "state", PictureOrder.FileName);
        PictureOrder.Write(path, Root, [File("Screw/d.png"), File("Launcher/a.png"), File("Bus/e.png")], early: 1);
        Assert.Equal(["Screw/d.png", "Launcher/a.png", "Bus/e.png"], PictureOrder.Read(path).Names);
        Assert.Equal(1, PictureOrder.Read(path).Early);
        // An order written without the mark counts every picture as drawn by the first frames.
        System.IO.File.WriteAllLines(path, ["Screw/d.png", "Launcher/a.png"]);
        Assert.Equal((2, 2), (PictureOrder.Read(path).Names.Length, PictureOrder.Read(path).Early));

        // The parent is an ordinary file, so no folder can be made beneath it and the write has to
        // fail.
        var blocked = Path.Combine(path, "inside-a-file", PictureOrder.FileName);
        PictureOrder.Write(blocked, Root, [File("Screw/d.png")], early: 1);
        Assert.Empty(PictureOrder.Read(blocked).Names);
        Assert.Empty(test.LogLines);
    }
}
