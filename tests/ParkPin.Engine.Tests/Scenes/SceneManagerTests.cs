/*
 * Checks how scenes replace one another: when a requested load takes place, which objects survive
 * it, and in which order old objects end and new ones are built. The constructor registers two
 * scenes but does not start the app, so a test can add scenes or actions first and then call
 * Start. Load only makes a request; the change comes with the next frame.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class SceneManagerTests : IDisposable
{
    readonly TestApp test = new();
    readonly List<string> loaded = new();

    public SceneManagerTests()
    {
        test.Scene("first", () => new SceneObject("in first"))
            .Scene("second", () => new SceneObject("in second").AddComponent<HookRecorder>());
        // Subscribed before the app starts, so the first scene is reported as well.
        test.App.Scenes.Loaded += loaded.Add;
        HookRecorder.Journal.Clear();
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_load_happens_at_the_start_of_the_next_frame_and_removes_every_object_not_kept()
    {
        test.Start("first");
        var kept = new SceneObject("kept");
        SceneObject.KeepAcrossScenes(kept);
        // Not marked itself: it survives only because its parent is kept.
        var keptChild = new SceneObject("kept child", kept.Transform);
        Scenes.Load("second");
        Assert.Equal("first", Scenes.ActiveName);
        test.Frame();
        Assert.Equal("second", Scenes.ActiveName);
        Assert.Null(SceneObject.Find("in first"));
        Assert.NotNull(SceneObject.Find("in second"));
        Assert.True(kept.IsAlive && keptChild.IsAlive);
        Assert.Equal(["first", "second"], loaded);
        // The new scene's objects are created, shown, started and updated within the very frame
        // that loads it.
        Assert.Equal(["in second:Created", "in second:Shown", "in second:Start", "in second:Update"], HookRecorder.Journal);
    }

    [Fact]
    public void The_after_first_load_action_runs_once_after_the_first_scene_is_built()
    {
        var seen = new List<string>();
        // Adds "+" only if the scene's object can be found, so "first+" proves that the action ran
        // after the scene was built, not merely after its name was set.
        test.App.RunAfterFirstSceneLoad(() => seen.Add(Scenes.ActiveName + (SceneObject.Find("in first") is null ? "" : "+")));
        test.Start("first");
        Scenes.Load("second");
        test.Frames(2);
        Assert.Equal(["first+"], seen);
    }

    [Fact]
    public void A_background_load_stops_at_nine_tenths_until_released()
    {
        test.Start("first");
        var load = Scenes.LoadInBackground("second");
        // More frames than the load needs, so the value below is a stop and not a stage on the
        // way.
        test.Frames(10);
        Assert.Equal(0.9f, load.Progress, 5);
        Assert.False(load.IsDone);
        Assert.Equal("first", Scenes.ActiveName);
        // Release does not switch the scene by itself. The frame after it does.
        load.AllowActivation = true;
        test.Frame();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("second", Scenes.ActiveName);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        test.ExpectError("'nowhere' is not in the catalogue");
        test.Start("first");
        Scenes.Load("nowhere");
        test.Frame();
        Assert.Equal("first", Scenes.ActiveName);
        Assert.Contains(test.Errors, e => e.Contains("nowhere"));
    }

    [Fact]
    public void Objects_of_the_old_scene_get_their_destroy_hooks_before_the_new_scene_is_built()
    {
        // The builder writes into the journal that the hooks use, which makes their order
        // comparable.
        test.Scene("third", () => HookRecorder.Journal.Add("building third"));
        test.Start("second");
        // Lets Start and Update happen before the journal is cleared.
        test.Frame();
        HookRecorder.Journal.Clear();
        Scenes.Load("third");
        test.Frame();
        Assert.Equal(["in second:Hidden", "in second:Destroyed", "building third"], HookRecorder.Journal);
    }
}
