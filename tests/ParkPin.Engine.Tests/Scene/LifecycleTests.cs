/*
 * Pins down when and in which order components get their hooks as objects are made, switched on
 * and off, and destroyed. HookRecorder components write into one static journal, which the
 * constructor empties, and most checks compare the whole list, so an extra or misplaced hook fails
 * too. Created, Shown and Hidden come inside the call that switches an object, while Start and
 * Update need a frame, which the tests run by hand. Small private components supply the special
 * behaviour: destroying others, switching another tree, throwing, or doing nothing.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class LifecycleTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();
    List<string> Journal => HookRecorder.Journal;

    /// <summary>
    /// The journal is static, so entries from an earlier test would otherwise still be in it.
    /// </summary>
    public LifecycleTests() => HookRecorder.Journal.Clear();

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_new_component_is_created_and_shown_at_once_then_started_before_its_first_update()
    {
        new SceneObject("a").AddComponent<HookRecorder>();
        Assert.Equal(["a:Created", "a:Shown"], Journal);
        test.Frames(2);
        // Two frames give two updates but a single start.
        Assert.Equal(["a:Created", "a:Shown", "a:Start", "a:Update", "a:Update"], Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_instantiated_tree_creates_every_component_before_showing_any(bool inactive)
    {
        // The root built here is called "root", but a copy takes the template's name with
        // "(Clone)" added. The child keeps its own name.
        var template = new Template("Pair", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent<HookRecorder>();
            new SceneObject("child", root.Transform).AddComponent<HookRecorder>();
            return root;
        });
        var clone = inactive ? SceneObject.InstantiateInactive(template) : SceneObject.Instantiate(template);
        Assert.Equal("Pair(Clone)", clone.Name);
        if (inactive)
        {
            // Nothing runs until the copy is switched on, wherever it was put meanwhile.
            Assert.False(clone.ActiveSelf);
            test.Frames(1);
            Assert.Empty(Journal);
            clone.SetActive(true);
        }
        // Both ways end in the same list: creation goes through the whole tree, parent first,
        // before the first component is shown.
        Assert.Equal(["Pair(Clone):Created", "child:Created", "Pair(Clone):Shown", "child:Shown"], Journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_when_the_object_first_becomes_active()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        new SceneObject("child", parent.Transform).AddComponent<HookRecorder>();
        test.Frames(1);
        Assert.Empty(Journal);
        parent.SetActive(true);
        Assert.Equal(["child:Created", "child:Shown"], Journal);
        // Off and on again adds Hidden and Shown but no second Created, since creation happens
        // once in a component's life.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["child:Created", "child:Shown", "child:Hidden", "child:Shown"], Journal);
    }

    [Fact]
    public void A_component_deactivated_before_its_first_frame_starts_only_once_it_is_active_again()
    {
        var o = new SceneObject("a");
        o.AddComponent<HookRecorder>();
        // Switched off before a frame has run, so the start is still owed. It must survive the two
        // idle frames and come just before the first update.
        o.SetActive(false);
        test.Frames(2);
        Assert.DoesNotContain("a:Start", Journal);
        o.SetActive(true);
        test.Frames(1);
        Assert.Equal(["a:Created", "a:Shown", "a:Hidden", "a:Shown", "a:Start", "a:Update"], Journal);
    }

    [Fact]
    public void A_component_destroyed_in_its_created_hook_is_never_shown_started_or_updated()
    {
        var o = new SceneObject("a");
        // The recorder is made by hand so that WhenCreated is set before AddComponent runs the
        // created hook.
        o.AddComponent(new HookRecorder { WhenCreated = r => SceneObject.Destroy(r.SceneObject) });
        // The variable still holds a reference. The comparison is true because a destroyed object
        // counts as equal to null.
        Assert.True(o == null);
        test.Frames(2);
        // There is no Hidden entry, because the component was never shown.
        Assert.Equal(["a:Created", "a:Destroyed"], Journal);
    }

    [Fact]
    public void Destroy_is_seen_at_once_and_its_hooks_run_at_the_end_of_the_frame_for_children_too()
    {
        var parent = new SceneObject("parent");
        parent.AddComponent<HookRecorder>();
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<HookRecorder>();
        // Lets Start and Update happen first, so that after the clear the journal holds only what
        // Destroy causes.
        test.Frames(1);
        Journal.Clear();
        SceneObject.Destroy(parent);
        Assert.True(child == null);
        Assert.Null(SceneObject.Find("child"));
        // The objects already count as gone, yet their hooks wait for the frame to end.
        Assert.Empty(Journal);
        test.Frames(1);
        // Each object gets Hidden and Destroyed together, parent before child, instead of the
        // whole tree being hidden first.
        Assert.Equal(["parent:Hidden", "parent:Destroyed", "child:Hidden", "child:Destroyed"], Journal);
        Assert.Empty(test.App.Roots);
    }

    [Fact]
    public void Objects_destroyed_during_the_update_pass_get_no_update_of_their_own()
    {
        var victims = new List<SceneObject>();
        // The killer is added before its victims, so its update runs while theirs are still to
        // come in the same pass. It holds the same list that is filled below, so it sees the
        // victims added later.
        new SceneObject("killer").AddComponent(new Killer(victims));
        for (var i = 0; i < 3; i++)
            victims.Add(new SceneObject($"v{i}"));
        foreach (var v in victims)
            v.AddComponent<HookRecorder>();
        Journal.Clear();
        // In the second frame the killer destroys the same objects again. The journal shows each
        // hook once, so a repeated Destroy has no further effect.
        test.Frames(2);
        Assert.Equal(["v0:Start", "v1:Start", "v2:Start", "v0:Hidden", "v0:Destroyed", "v1:Hidden", "v1:Destroyed", "v2:Hidden", "v2:Destroyed"], Journal);
    }

    sealed class Killer(List<SceneObject> victims) : Component
    {
        protected internal override void OnUpdate()
        {
            foreach (var v in victims)
                Destroy(v);
        }
    }

    [Fact]
    public void Disabling_a_component_hides_it_and_stops_its_updates_but_keeps_its_routines()
    {
        var r = new SceneObject("a").AddComponent<HookRecorder>();
        var ticks = 0;
        r.StartRoutine(Count(() => ticks++));
        test.Frames(1);
        r.Enabled = false;
        test.Frames(2);
        Assert.Equal(["a:Created", "a:Shown", "a:Start", "a:Update", "a:Hidden"], Journal);
        // One tick came while enabled and two while disabled. Disabling a component differs here
        // from deactivating its object, which ends the routines.
        Assert.Equal(3, ticks);
    }

    /// <summary>
    /// Has no end of its own and ticks once per frame, beginning with the frame after the start.
    /// </summary>
    static IEnumerator<Wait> Count(Action tick)
    {
        while (true)
        {
            yield return Wait.Frame;
            tick();
        }
    }

    [Fact]
    public void Find_and_component_lookups_see_only_active_objects_in_hierarchy_order()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first", root.Transform);
        var deep = new SceneObject("deep", first.Transform);
        var second = new SceneObject("second", root.Transform);
        var inDeep = deep.AddComponent<HookRecorder>();
        second.AddComponent<HookRecorder>();
        // The search goes depth first: "deep" lies two levels down but under the first child, so
        // it comes before "second", which is nearer to the root.
        Assert.Same(inDeep, root.GetComponentInChildren<HookRecorder>());
        Assert.Same(root.GetComponentInChildren<HookRecorder>(), deep.GetComponentInParent<HookRecorder>());
        // Only "first" is switched off, but that also takes "deep" below it out of the searches.
        first.SetActive(false);
        Assert.Null(SceneObject.Find("deep"));
        Assert.Same(second, root.GetComponentInChildren<HookRecorder>()!.SceneObject);
        Assert.Same(inDeep, root.GetComponentInChildren<HookRecorder>(includeInactive: true));
        // The recorder on "deep" still exists but is inactive, so the global search passes over it
        // too.
        Assert.Same(second.GetComponent<HookRecorder>(), SceneObject.FindComponentOfType<HookRecorder>());
    }

    [Fact]
    public void A_hook_that_switches_another_tree_on_or_off_leaves_the_rest_of_its_own_switch_whole()
    {
        var other = new SceneObject("other");
        new SceneObject("other child", other.Transform).AddComponent<HookRecorder>();
        // The recorder below was created and shown while this tree was on, so later switches give
        // it Shown and Hidden but no second Created.
        other.SetActive(false);
        var root = new SceneObject("root");
        // Off before it has components, so their creation waits for the switch that the test is
        // about.
        root.SetActive(false);
        // The switcher comes first, so the nested switch runs before the rest of root's tree is shown or hidden.
        root.AddComponent<Switcher>().Other = other;
        root.AddComponent<HookRecorder>();
        new SceneObject("child", root.Transform).AddComponent<HookRecorder>();
        Journal.Clear();

        root.SetActive(true);
        // The whole root tree is created first. Then the switcher's shown hook runs the other
        // tree's switch to its end, after which root's own pass goes on with the recorder and the
        // child. A pass that shared its working list with the nested one could lose or repeat the
        // last two entries.
        Assert.Equal(["root:Created", "child:Created", "other child:Shown", "root:Shown", "child:Shown"], Journal);
        Journal.Clear();
        root.SetActive(false);
        Assert.Equal(["other child:Hidden", "root:Hidden", "child:Hidden"], Journal);
    }

    sealed class Switcher : Component
    {
        public SceneObject? Other;

        /// <summary>
        /// Runs inside the SetActive call of its own tree, which makes the switch of the other tree
        /// a nested one.
        /// </summary>
        protected internal override void OnShown() => Other?.SetActive(true);

        protected internal override void OnHidden() => Other?.SetActive(false);
    }

    [Fact]
    public void Switching_a_tree_off_and_on_and_looking_into_it_allocates_nothing_once_warm()
    {
        var root = new SceneObject("root");
        for (var i = 0; i < 3; i++)
            new SceneObject("child", root.Transform).AddComponent<Quiet>();
        // One round covers a switch in both directions, a lookup inside the tree, a global find
        // and a frame.
        void Round()
        {
            root.SetActive(false);
            root.SetActive(true);
            root.GetComponentInChildren<Quiet>();
            SceneObject.Find("child");
            test.Frame();
        }
        // The first round may allocate, for instance to grow buffers or compile methods, so it is
        // kept out of the measurement.
        Round();
        // Counts the bytes allocated by this thread only. The difference spans ten rounds, so an
        // allocation in just one of them fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Overrides no hook. A HookRecorder would build strings and spoil the count.
    /// </summary>
    sealed class Quiet : Component
    {
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        test.ExpectError("Thrower.OnUpdate");
        // Added before the good object, so the exception comes first and the later update shows
        // that the pass went on.
        new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent<HookRecorder>();
        test.Frames(1);
        Assert.Contains("good:Update", Journal);
        Assert.Contains(test.Errors, e => e.Contains("Thrower.OnUpdate"));
    }

    sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
