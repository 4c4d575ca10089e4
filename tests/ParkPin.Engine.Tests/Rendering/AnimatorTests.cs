/*
 * Tests how an Animator turns triggers into a playing clip, advances the clip's time and writes
 * part poses to the MeshRenderer on its object. Person wires the two together around one
 * FigureModel, which several people may share. The pose tests then compare a renderer's parts with
 * what FigureClips.Pose gives for the same clip and time. Each test starts its own app, and it
 * must do so before creating scene objects.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// The renderer draws the very model the figure holds; posing depends on that match, as the
    /// last test shows by breaking it.
    /// </summary>
    static (Animator Animator, MeshRenderer Renderer) Person(FigureModel figure)
    {
        var o = new SceneObject("Person");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Model = figure.Model;
        var animator = o.AddComponent<Animator>();
        animator.Figure = figure;
        return (animator, renderer);
    }

    [Fact]
    public void The_last_state_trigger_picks_the_clip_and_other_triggers_wait_for_a_reset()
    {
        using var test = new TestApp().Start();
        // There is no figure or renderer here: state, triggers and clip time work without anything
        // to pose.
        var animator = new SceneObject("A").AddComponent<Animator>();
        Assert.Equal(FigureClips.Idle, animator.State);

        animator.SetTrigger("Walk");
        animator.SetTrigger("Wave");
        test.Frames(30);
        // Walk names a clip, so it is used up by becoming the state. Wave does not, so it leaves
        // the state alone and stays set.
        Assert.Equal(("Walk", true), (animator.State, animator.IsTriggerSet("Wave")));
        Assert.False(animator.IsTriggerSet("Walk"));

        // Setting the clip already playing keeps its time: a walk re-asserted every 0.1 s does not stutter.
        var walked = animator.StateTime;
        animator.SetTrigger("Walk");
        Assert.Equal(walked, animator.StateTime);

        animator.ResetTrigger("Ride");
        animator.ResetTrigger("Wave");
        animator.SetTrigger("Idle");
        // Changing to a different clip starts its time from 0, unlike setting the current one
        // again.
        Assert.Equal(("Idle", 0f, false), (animator.State, animator.StateTime, animator.IsTriggerSet("Wave")));
    }

    /// <summary>
    /// Sixty frames make one second, so the expected time is speed x time scale: 0.9 x 0.5 = 0.45.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.1f, 1f, 1.1f)]
    [InlineData(0.9f, 0.5f, 0.45f)]
    [InlineData(1f, 0f, 0f)]
    public void Clip_time_runs_on_scaled_time_times_speed(float speed, float timeScale, float expected)
    {
        using var test = new TestApp().Start();
        var animator = new SceneObject("A").AddComponent<Animator>();
        animator.Speed = speed;
        // One frame runs before the starting time is read, so only the 60 counted frames enter the
        // difference.
        test.Frame();
        var started = animator.StateTime;
        Time.TimeScale = timeScale;
        test.Frames(60);

        Assert.Equal(expected, animator.StateTime - started, 3);
    }

    [Fact]
    public void Each_figure_poses_its_own_renderer_and_leaves_the_shared_model_alone()
    {
        using var test = new TestApp().Start();
        var figure = FigureModel.Build("Person");
        var walker = Person(figure);
        var stander = Person(figure);
        walker.Animator.SetTrigger(FigureClips.Walk);

        test.Seconds(FigureClips.StridePeriod / 4);

        var leftLeg = figure.Model.IndexOf(FigureModel.LeftLeg);
        var expected = new Matrix4x4[figure.Model.Parts.Count];
        // The expected pose uses the animator's own clip time, because whole frames need not add
        // up to exactly a quarter stride and the matrices are compared exactly.
        FigureClips.Pose(figure, FigureClips.Walk, walker.Animator.StateTime, expected);
        Assert.Equal(expected, walker.Renderer.PartPoses.ToArray());
        Assert.NotEqual(figure.Model.Parts[leftLeg].Matrix, walker.Renderer.GetPartPose(leftLeg));
        // The second person is still idle, which leaves the legs at rest, so any walking leg here
        // would have leaked through the shared model.
        Assert.Equal(figure.Model.Parts[leftLeg].Matrix, stander.Renderer.GetPartPose(leftLeg));
        Assert.Equal(new Vector3(-figure.HipOffset, figure.HipHeight / 2, 0), figure.Model.Parts[leftLeg].Position);
    }

    [Fact]
    public void A_renderer_that_draws_another_model_is_not_posed_and_that_is_logged_once()
    {
        using var test = new TestApp().Start();
        var (animator, renderer) = Person(FigureModel.Build("Person"));
        // Swapping the model after set-up leaves the animator with a figure whose parts are not
        // the ones being drawn.
        renderer.Model = new Model("Crate").Add(Mesh.Cube(), Vector3.Zero);

        // Several frames run, so a warning repeated each frame would fail the Single check.
        test.Frames(5);

        Assert.False(renderer.HasPartPoses);
        Assert.Single(test.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("Crate"));
        Assert.Same(renderer, animator.Renderer);
    }
}
