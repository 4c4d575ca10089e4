/*
 * Covers scenes registered in two parts: a preparation that makes a value and a builder that
 * receives it. The preparation may run ahead on a worker thread or during the first build, and a
 * value once made is used again by later builds. Register writes both parts into journal with the
 * thread they ran on, while the app's log shows that the preparation's lines appear at every
 * build.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public sealed class ScenePreparationTests : IDisposable
{
    readonly TestApp test = new();
    readonly List<string> journal = new();
    /// <summary>
    /// Raised by the preparation, possibly on a worker, and polled by the waiting test thread.
    /// </summary>
    int made;

    public void Dispose() => test.Dispose();

    // A preparation that logs a line and says which thread made it.
    void Register(Func<int>? onMake = null) =>
        test.App.Scenes.Register("prepared", () =>
        {
            // The counter goes up before onMake is called, so onMake sees 1 on the first attempt.
            Log.Warning($"prepared {++made}");
            journal.Add(Environment.CurrentManagedThreadId == mainThread ? "made here" : "made on a worker");
            return onMake?.Invoke() ?? made;
        }, (int value) =>
        {
            journal.Add($"built with {value}");
            Log.Info("builder's line");
        });

    /// <summary>
    /// Taken when the test object is made, and compared later with the thread that runs the
    /// preparation.
    /// </summary>
    readonly int mainThread = Environment.CurrentManagedThreadId;

    List<string> LinesAbout(string word) => test.LogLines.Where(l => l.Text.Contains(word) || l.Text.Contains("builder")).Select(l => l.Text).ToList();

    void PrepareAheadThenEnterTwice()
    {
        test.App.Scenes.PrepareAhead();
        // A wait for work not yet begun may do it on the waiting thread; here it is seen to begin first.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref made) > 0, TimeSpan.FromSeconds(10)));
        test.Start("prepared");
        // Going through another scene makes the next load a second, separate build.
        Scenes.Load("other");
        test.Frame();
        Scenes.Load("prepared");
        test.Frame();
    }

    [Fact]
    public void Made_once_ahead_on_a_worker_its_lines_written_at_every_build_before_the_builders()
    {
        test.Scene("other", () => { });
        Register();
        PrepareAheadThenEnterTwice();

        Assert.Equal(["made on a worker", "built with 1", "built with 1"], journal);
        // The preparation ran once, yet its line stands before the builder's line in both builds:
        // it is kept and written again.
        Assert.Equal(["prepared 1", "builder's line", "prepared 1", "builder's line"], LinesAbout("prepared"));
    }

    [Fact]
    public void Never_asked_ahead_the_first_build_makes_it()
    {
        Register();
        test.Start("prepared");

        Assert.Equal(["made here", "built with 1"], journal);
    }

    [Fact]
    public void A_preparation_that_throws_fails_that_build_with_a_line_and_is_tried_again_by_the_next()
    {
        test.Scene("other", () => { });
        // Fails on the first attempt only. The second one finds the counter at 2 and returns it.
        Register(() => made == 1 ? throw new InvalidDataException("bad file") : made);
        test.ExpectError("building scene 'prepared' failed");
        PrepareAheadThenEnterTwice();

        Assert.Contains(test.Errors, e => e.Contains("bad file"));
        // The first build adds no entry, since it meets the worker's failure. The second makes the
        // value itself and builds with 2.
        Assert.Equal(["made on a worker", "made here", "built with 2"], journal);
    }
}
