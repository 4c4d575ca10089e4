/*
 * Tests sequences, which place tweens, pauses and callbacks on one shared timeline. Each test
 * builds a sequence, steps the app by frames of a fixed length and then compares positions or the
 * journal, where callbacks leave the frame number and a name. The journal thus shows both the
 * order of callbacks and the frame they came in. A sequence must be built in full before the first
 * frame, since it refuses changes once it has started.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class SequenceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so app and journal start fresh, and
    /// Dispose also fails a test that left unexpected error lines.
    /// </summary>
    readonly TestApp test = new TestApp().Start();
    readonly List<string> journal = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The setter does nothing because only the moment of completion matters; a tween that ends in
    /// the second frame adds "2:" and its name.
    /// </summary>
    Tween Marked(string name, float duration) =>
        Tween.Value(0, 1, duration, _ => { }).OnComplete(() => journal.Add($"{Time.FrameCount}:{name}"));

    Action Mark(string name) => () => journal.Add($"{Time.FrameCount}:{name}");

    [Fact]
    public void Steps_run_on_one_timeline_in_time_order()
    {
        var sequence = Tween.Sequence()
            .Append(Marked("a", 0.2f))           // 0 – 0.2
            .Join(Marked("b", 0.1f))             // 0 – 0.1, with a
            .AppendInterval(0.1f)                // until 0.3
            .AppendCallback(Mark("at 0.3"))
            .Append(Marked("c", 0.2f))           // 0.3 – 0.5
            .Insert(0.1f, Marked("d", 0.1f))     // 0.1 – 0.2
            .InsertCallback(0.1f, Mark("at 0.1"))
            .OnComplete(Mark("sequence"));
        Assert.Equal(0.5f, sequence.Duration, 5);
        // At 0.1 s a frame, a time of 0.3 falls in frame 3. Within a frame the entries keep
        // timeline order, so b, which started at 0, comes before the callback at 0.1. The two
        // frames past the end show that nothing fires twice.
        test.Frames(7, 0.1f);
        Assert.Equal(["1:b", "1:at 0.1", "2:a", "2:d", "3:at 0.3", "5:c", "5:sequence"], journal);
    }

    [Fact]
    public void Each_step_reads_its_start_values_when_it_starts()
    {
        var t = new SceneObject("moved").Transform;
        Tween.Sequence()
            .Append(t.MoveTo(new Vector3(10, 0, 0), 0.2f).SetEase(Ease.Linear))
            .Append(t.MoveTo(new Vector3(10, 10, 0), 0.2f).SetEase(Ease.Linear))
            .Append(t.MoveBy(new Vector3(0, 0, 4), 0.2f).SetDelay(0.1f).SetEase(Ease.Linear));
        // After 0.3 s the second move is half done. Had it read its start when it was built, at X
        // = 0, X would now be 5 and not 10.
        test.Frames(3, 0.1f);
        Assert.Equal(10f, t.Position.X);
        Assert.Equal(5f, t.Position.Y, 4);
        // At 0.6 s the second move has ended (0.4), the delay is over (0.5) and MoveBy has covered
        // half of its 4.
        test.Frames(3, 0.1f);
        Assert.Equal(10f, t.Position.Y);
        Assert.Equal(2f, t.Position.Z, 4);
        test.Frame(0.1f);
        Assert.Equal(new Vector3(10, 10, 4), t.Position);
    }

    [Theory]
    [InlineData(true, false, 10f)]
    [InlineData(false, true, 0f)]
    public void The_sequence_real_time_flag_decides_for_its_steps_during_a_pause(bool sequenceRealTime, bool stepRealTime, float x)
    {
        var t = new SceneObject("moved").Transform;
        Time.TimeScale = 0f;
        Tween.Sequence()
            .Append(t.MoveTo(new Vector3(10, 0, 0), 0.2f).SetRealTime(stepRealTime))
            .SetRealTime(sequenceRealTime);
        // Only real time passes here, 0.3 s for a step of 0.2 s, so the step either finishes or
        // never moves; its own flag has no say.
        test.Frames(3, 0.1f);
        Assert.Equal(x, t.Position.X);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 10f }, new[] { "2:end", "4:end" })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f }, new[] { "2:end" })]
    public void A_looping_sequence_replays_its_steps_and_passes_its_callbacks_on_each_forward_round(
        LoopType type, float[] positions, string[] callbacks)
    {
        var t = new SceneObject("moved").Transform;
        Tween.Sequence()
            .Append(t.MoveTo(new Vector3(10, 0, 0), 0.2f).SetEase(Ease.Linear))
            .AppendCallback(Mark("end"))
            .SetLoops(2, type);
        // At 0.2 s one round ends and the next begins. With Restart the callback fires in that
        // frame, yet X already shows the new round's 0; only the last round stays at 10. The
        // second Yoyo round runs backwards, so it passes the callback without calling it.
        var seen = new List<float>();
        for (var i = 0; i < positions.Length; i++)
        {
            test.Frame(0.1f);
            seen.Add(MathF.Round(t.Position.X, 3));
        }
        Assert.Equal(positions, seen);
        Assert.Equal(callbacks, journal);
    }

    [Fact]
    public void A_step_whose_target_is_destroyed_drops_out_and_the_sequence_goes_on()
    {
        var gone = new SceneObject("gone");
        var stays = new SceneObject("stays").Transform;
        var sequence = Tween.Sequence()
            .Append(gone.Transform.MoveTo(new Vector3(10, 0, 0), 0.4f).OnComplete(Mark("gone")))
            .Join(stays.MoveTo(new Vector3(1, 0, 0), 0.4f).OnComplete(Mark("stays")))
            .OnComplete(Mark("sequence"));
        test.Frames(2, 0.1f);
        var position = gone.Transform.Position;
        // Destroyed halfway through its move: the position must stay as it is and "gone" must not
        // be journaled, while the joined step still ends in frame 4.
        SceneObject.Destroy(gone);
        test.Frames(3, 0.1f);
        Assert.Equal(position, gone.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), stays.Position);
        Assert.Equal(["4:stays", "4:sequence"], journal);
        Assert.False(sequence.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_sequence_stops_its_steps_silently_and_completing_it_runs_them_to_the_end_in_order(bool complete)
    {
        var t = new SceneObject("moved").Transform;
        var sequence = Tween.Sequence()
            .Append(t.MoveTo(new Vector3(10, 0, 0), 0.4f).OnComplete(Mark("move")))
            .AppendCallback(Mark("callback"))
            .Append(t.ScaleTo(3f, 0.4f).OnComplete(Mark("scale")))
            .OnComplete(Mark("sequence"));
        test.Frames(2, 0.1f);
        var x = t.Position.X;
        if (complete)
            sequence.Complete();
        else
            sequence.Kill();
        test.Frames(10, 0.1f);
        // All entries carry frame 2 because Complete runs the remaining steps within the call, not
        // over the frames that follow.
        Assert.Equal(complete ? ["2:move", "2:callback", "2:scale", "2:sequence"] : [], journal);
        Assert.Equal(complete ? new Vector3(3) : Vector3.One, t.LocalScale);
        Assert.Equal(complete ? 10f : x, t.Position.X);
        // Makes sure the move was really under way when it was stopped; otherwise the Kill case
        // would prove nothing.
        Assert.InRange(x, 1f, 9f);
    }

    [Fact]
    public void A_sequence_refuses_tweens_that_are_running_or_taken_and_changes_once_started()
    {
        // A tween runs by itself from the next frame on unless a sequence takes it first, so this
        // one is already under way after the frame below, and the one made after it is not.
        var running = Tween.Value(0, 1, 1f, _ => { });
        test.Frame(0.1f);
        var taken = Tween.Value(0, 1, 1f, _ => { });
        var first = Tween.Sequence().Append(taken);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(taken));
        // An endless tween has no end for a following step to be placed after.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(Tween.Value(0, 1, 1f, _ => { }).SetLoops(-1)));
        // Once taken, a tween's delay is fixed, as its length is already part of the sequence's
        // timeline.
        Assert.Throws<InvalidOperationException>(() => taken.SetDelay(1f));
        test.Frame(0.1f);
        Assert.Throws<InvalidOperationException>(() => first.AppendInterval(1f));
    }
}
