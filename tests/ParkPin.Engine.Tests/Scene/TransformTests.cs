/*
 * Checks the pose arithmetic of transforms: how Euler angles map to rotations, how a child's world
 * pose follows from its parents, and what reparenting keeps. The expected numbers assume that
 * forward is +Z, right is +X and up is +Y. Several tests read a pose, change something above it
 * and read again, because a remembered pose must not outlive such a change. The last test covers
 * the watcher, which is told of a change once and then not again until the watched pose has been
 * read.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class TransformTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Rotations go through floating-point sines and square roots, so points count as equal when
    /// less than 0.001 apart.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_yaw_of_ninety_degrees_turns_forward_to_the_right()
    {
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(90, 30, 0)] // straight down: yaw and roll share an axis
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        // The angles themselves are not compared, since several triples can describe one rotation,
        // above all at a pitch of 90 degrees.
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // A quaternion and its negative are the same rotation, hence the absolute value. A result
        // of 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Children_follow_their_parent_and_reparenting_keeps_or_resets_the_world_pose()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Scale, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), the yaw turns it to
        // (2, 0, 0), and the parent's place adds 10 to x.
        Near(new Vector3(12, 0, 0), child.Transform.Position);

        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(0, 5, 0);
        child.Transform.SetParent(other.Transform, keepWorldPose: true);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Now (12, -5, 0), because the new parent stands five units up and is not turned.
        var local = child.Transform.LocalPosition;
        // The local position stays and the world position moves: (12, -5, 0) doubles, turns to (0,
        // -10, -24) and lands at (10, -10, -24).
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        Near(local, child.Transform.LocalPosition);
        Near(parent.Transform.TransformPoint(local), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_hides_the_child_and_a_cycle_is_refused()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        var recorder = child.AddComponent<HookRecorder>();
        child.Transform.SetParent(parent.Transform);
        // The recorder's own object was never switched off. The inactive parent alone makes it
        // inactive.
        Assert.False(recorder.IsActiveAndEnabled);
        // The child already hangs under the parent, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Setting_the_world_position_under_a_rotated_parent_lands_there()
    {
        var parent = new SceneObject("parent");
        parent.Transform.EulerAngles = new Vector3(10, 70, 30);
        parent.Transform.Position = new Vector3(1, 2, 3);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.Position = new Vector3(-4, 5, 6);
        // Set after the position on purpose: turning the child in world terms must not move it,
        // and its forward must be the world's +Z although the parent is tilted.
        child.Transform.Rotation = Quaternion.Identity;
        Near(new Vector3(-4, 5, 6), child.Transform.Position);
        Near(Vector3.UnitZ, child.Transform.Forward);
    }

    [Fact]
    public void A_grandchild_read_before_its_parents_move_reads_the_new_pose_after()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        // This read comes before the move so that a pose remembered from it would show up as a
        // wrong answer below.
        Near(new Vector3(1, 0, 0), leaf.Transform.Position);

        root.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), leaf.Transform.Position);
        // The roll turns the leaf's offset (1, 0, 0) into (0, 1, 0), which is added to the
        // middle's place at (0, 5, 0).
        middle.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Near(new Vector3(0, 6, 0), leaf.Transform.Position);
        // Without an argument for it, the world pose is kept. From here on, moving the old root
        // must not reach the leaf.
        leaf.Transform.SetParent(null);
        Near(new Vector3(0, 6, 0), leaf.Transform.Position);
        root.Transform.Position = Vector3.Zero;
        Near(new Vector3(0, 6, 0), leaf.Transform.Position);
    }

    [Fact]
    public void A_watcher_hears_once_per_change_of_its_pose_or_a_parent_until_the_pose_is_read_again()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform).Transform;
        var watcher = new CountingWatcher();
        leaf.Watch(watcher);

        root.Transform.Position = new Vector3(0, 5, 0);
        // The leaf's pose was not read between the two moves, so the second one is not reported.
        root.Transform.Position = new Vector3(0, 6, 0);
        Assert.Equal(1, watcher.Changes);

        // Reading the root does not make the leaf's watcher ready again. Only a read of the leaf
        // itself does, so the scale change below stays silent.
        _ = root.Transform.Position;
        middle.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(1, watcher.Changes);

        _ = leaf.Position;
        // The leaf was just read, so this change would be reported, but the watcher is named as
        // the writer and does not hear of its own write.
        leaf.SetWorldPose(new Vector3(1, 2, 3), Quaternion.Identity, writer: watcher);
        Assert.Equal(1, watcher.Changes);
        Near(new Vector3(1, 2, 3), leaf.Position);

        // Counts as a change although the world pose stays the same.
        leaf.SetParent(null);
        Assert.Equal(2, watcher.Changes);
        // This read also makes the watcher ready again, so the silence after Unwatch comes from
        // the removal and not from an unread pose.
        Near(new Vector3(1, 2, 3), leaf.Position);

        leaf.Unwatch(watcher);
        leaf.LocalPosition = Vector3.Zero;
        Assert.Equal(2, watcher.Changes);
    }

    sealed class CountingWatcher : ITransformWatcher
    {
        public int Changes { get; private set; }

        public void TransformChanged() => Changes++;
    }
}
