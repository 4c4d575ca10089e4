/*
 * Exercises the object pool inside a running test app: copies are taken with Get, handed back with
 * Push and compared by reference, which tells a reused copy from a new one. xUnit makes a new
 * instance of the class for each test, so each gets its own app and its own template, and Dispose
 * ends the app afterwards. The theory over Form sends one scenario through the placement overloads
 * of Get and reads the poses that a PoseRecorder on the copy wrote down in its hooks.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Launcher.Tests;

public class PoolTests : IDisposable
{
    /// <summary>
    /// The empty "next" scene is registered before Start so that the scene-change test has
    /// somewhere to go.
    /// </summary>
    readonly TestApp test = new TestApp().Scene("next", () => { }).Start();
    readonly Template car = new("Car", () => new SceneObject("Car"));

    public void Dispose() => test.Dispose();

    static PoolMgr Pool => PoolMgr.Instance;

    [Fact]
    public void The_first_get_builds_the_root_and_holder_and_hands_out_a_live_copy_under_the_holder()
    {
        var copy = Pool.Get(car);
        Assert.Equal("Car(Clone)", copy.Name);
        Assert.True(copy.ActiveInHierarchy);
        var holder = copy.Transform.Parent!.Owner;
        Assert.Equal("CarPool", holder.Name);
        Assert.Equal("ObjectPool", holder.Transform.Parent!.Owner.Name);
        Assert.Same(Pool.pool, holder.Transform.Parent.Owner);
    }

    [Fact]
    public void Pushed_copies_come_back_oldest_first_without_new_copies()
    {
        var a = Pool.Get(car);
        var b = Pool.Get(car);
        // Counted once both copies exist, so an equal count at the end shows that neither the
        // pushes nor the later gets created an object.
        var objects = test.App.ObjectCount;
        Pool.Push(a);
        Pool.Push(b);
        Assert.False(a.ActiveSelf);
        // An idle copy hangs directly under the root, not under the CarPool holder where Get had
        // put it.
        Assert.Same(Pool.pool!.Transform, a.Transform.Parent);
        // The first one pushed must come back first; a stack would return b here.
        Assert.Same(a, Pool.Get(car));
        Assert.Same(b, Pool.Get(car));
        Assert.Equal(objects, test.App.ObjectCount);
    }

    [Fact]
    public void After_a_scene_change_the_root_is_rebuilt_and_idle_copies_are_forgotten()
    {
        var old = Pool.Get(car);
        // The push matters: without an idle copy waiting, a new one after the scene change would
        // prove nothing.
        Pool.Push(old);
        Scenes.Load("next");
        test.Frames(1);
        var fresh = Pool.Get(car);
        Assert.NotSame(old, fresh);
        Assert.True(fresh.ActiveInHierarchy);
        Assert.NotNull(SceneObject.Find("ObjectPool"));
    }

    [Fact]
    public void Each_form_places_the_copy_as_its_callers_expect()
    {
        var parent = new SceneObject("Lot");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var p = new Vector3(1, 2, 3);

        var atPoint = Pool.Get(car, p);
        Assert.Equal(p, atPoint.Transform.Position);
        Assert.Equal("CarPool", atPoint.Transform.Parent!.Owner.Name);

        var turned = Pool.Get(car, p, turn);
        Assert.Equal(p, turned.Transform.Position);
        // Two unit quaternions for the same rotation have a dot product of 1, so the threshold
        // only leaves room for rounding.
        Assert.True(Quaternion.Dot(turn, turned.Transform.Rotation) > 0.9999f);

        var child = Pool.Get(car, parent.Transform);
        Assert.Same(parent.Transform, child.Transform.Parent);
        // The lot stands at (10, 0, 0), yet the child stays at the world origin: with only a
        // parent given, the copy keeps its world position instead of taking it as local.
        Assert.Equal(Vector3.Zero, child.Transform.Position);

        var local = Pool.Get(car, p, turn, parent.Transform);
        Assert.Same(parent.Transform, local.Transform.Parent);
        Assert.Equal(p, local.Transform.LocalPosition);
        // With a parent, p is local. The lot is not turned here, so the world position is the
        // plain sum, (11, 2, 3).
        Assert.Equal(p + new Vector3(10, 0, 0), local.Transform.Position);
    }

    public enum Form { Plain, Parent, Position, PositionRotation, LocalUnderParent }

    [Theory]
    [InlineData(Form.Plain)]
    [InlineData(Form.Parent)]
    [InlineData(Form.Position)]
    [InlineData(Form.PositionRotation)]
    [InlineData(Form.LocalUnderParent)]
    public void A_fresh_and_a_reused_copy_are_created_and_shown_only_where_the_form_put_them(Form form)
    {
        // The template stands somewhere else, so a copy shown before it is placed gives itself away.
        var recorded = new Template("Recorded", () =>
        {
            var o = new SceneObject("Recorded");
            o.Transform.Position = new Vector3(9, 9, 9);
            o.AddComponent<PoseRecorder>();
            return o;
        });
        var lot = new SceneObject("Lot");
        lot.Transform.Position = new Vector3(10, 0, 0);
        // The quarter turn makes local and world rotation differ, so a mix-up of the two shows.
        lot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        var fresh = Get(form, recorded, lot.Transform);
        // A new copy must pass through both hooks, created first; the reused one below is only
        // shown again.
        AssertSeenOnlyWhereItStands(fresh, form, lot.Transform, ["created", "shown"]);
        Pool.Push(fresh);
        var reused = Get(form, recorded, lot.Transform);
        Assert.Same(fresh, reused);
        AssertSeenOnlyWhereItStands(reused, form, lot.Transform, ["shown"]);
    }

    static readonly Vector3 Spot = new(1, 2, 3);
    static readonly Quaternion Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);

    static SceneObject Get(Form form, Template template, Transform parent) => form switch
    {
        Form.Plain => Pool.Get(template),
        Form.Parent => Pool.Get(template, parent),
        Form.Position => Pool.Get(template, Spot),
        Form.PositionRotation => Pool.Get(template, Spot, Turn),
        _ => Pool.Get(template, Spot, Turn, parent),
    };

    static void AssertSeenOnlyWhereItStands(SceneObject copy, Form form, Transform parent, string[] hooks)
    {
        var recorder = copy.GetComponent<PoseRecorder>()!;
        var seen = recorder.Seen.ToArray();
        // Emptied so that the next call sees only the hooks of the reuse; the array above keeps
        // the entries for this one.
        recorder.Seen.Clear();
        Assert.Equal(hooks, seen.Select(s => s.Hook));
        // Under the turned lot, Spot (1, 2, 3) becomes (3, 2, -1) and then (13, 2, -1) in the
        // world. Plain and Parent ask for no point, so the copy's own position is used and only
        // the hook check below tells anything about them.
        var expected = form switch
        {
            Form.Position or Form.PositionRotation => Spot,
            Form.LocalUnderParent => parent.TransformPoint(Spot),
            _ => copy.Transform.Position,
        };
        Assert.True(Vector3.Distance(expected, copy.Transform.Position) < 1e-4f, $"{form} put the copy at {copy.Transform.Position}");
        // Each recorded pose must equal the final one; a difference means that the hook ran before
        // the copy was placed.
        foreach (var (hook, position, rotation) in seen)
        {
            Assert.True(Vector3.Distance(copy.Transform.Position, position) < 1e-4f, $"{hook} saw {position}");
            // The absolute value is needed because q and -q describe the same rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(copy.Transform.Rotation, rotation)) > 0.9999f, $"{hook} saw {rotation}");
        }
    }

    [Fact]
    public void Templates_of_one_name_share_a_queue()
    {
        // This template would build "Other", so getting a back shows that queues go by the
        // template's name and not by the instance.
        var other = new Template("Car", () => new SceneObject("Other"));
        var a = Pool.Get(car);
        Pool.Push(a);
        Assert.Same(a, Pool.Get(other));
    }

    [Fact]
    public void A_copy_pushed_twice_is_handed_out_once_and_a_destroyed_idle_copy_is_skipped()
    {
        var a = Pool.Get(car);
        var b = Pool.Get(car);
        Pool.Push(a);
        Pool.Push(a);
        Pool.Push(b);
        SceneObject.Destroy(b);
        Assert.Same(a, Pool.Get(car));
        // Nothing usable is idle by now: a is in use despite its second push and b is destroyed,
        // so this must be a new, living copy.
        var next = Pool.Get(car);
        Assert.NotSame(a, next);
        Assert.NotSame(b, next);
        Assert.True(next.IsAlive);
    }
}
