/*
 * Checks that OverlayText formats its figures into lines readable both as characters and as
 * NUL-ended UTF-8, reusing its storage from one Build to the next.
 */
using System.Text;

namespace ParkPin.Desktop.Tests;

public class OverlayTextTests
{
    static string[] Lines(OverlayText text) => Enumerable.Range(0, OverlayText.LineCount).Select(i => text.Line(i).ToString()).ToArray();

    [Fact]
    public void The_overlay_reads_its_figures_and_hands_each_line_to_raylib_as_the_same_text_in_nul_ended_utf8()
    {
        var text = new OverlayText();
        text.Build(59, 16.6666f, 3.2f, 1234, 152);
        Assert.Equal(["FPS 59", "frame 16.67 ms", "work 3.20 ms", "objects 1234", "meshes 152"], Lines(text));

        // Several lines are now shorter than before, so characters left over from the first Build
        // would show.
        text.Build(144, 6.94f, 0.5f, 7, 0);
        Assert.Equal(["FPS 144", "frame 6.94 ms", "work 0.50 ms", "objects 7", "meshes 0"], Lines(text));
        for (var i = 0; i < OverlayText.LineCount; i++)
        {
            var utf8 = text.Utf8Line(i);
            var end = utf8.IndexOf((byte)0);
            Assert.Equal(text.Line(i).ToString(), Encoding.UTF8.GetString(utf8[..end]));
        }
    }

    [Fact]
    public void Building_the_overlay_every_frame_allocates_nothing_and_a_huge_figure_is_cut_off_not_grown_into()
    {
        var text = new OverlayText();
        // Run once before the counter is read, so that first-use allocations are not charged to
        // the loop.
        text.Build(60, 16.7f, 2f, 100, 10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 1000; frame++)
            text.Build(60 + frame % 3, 16.7f + frame * 0.01f, 2f, 100 + frame, 10 + frame % 7);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The largest float has 39 digits before its decimal point, so only the start of that line
        // is checked.
        text.Build(60, float.MaxValue, float.NaN, int.MaxValue, int.MinValue);
        Assert.StartsWith("frame ", text.Line(1).ToString());
        Assert.Equal("work NaN ms", text.Line(2).ToString());
        Assert.Equal("objects 2147483647", text.Line(3).ToString());
    }
}
