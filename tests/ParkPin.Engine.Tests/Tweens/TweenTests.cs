/*
 * Tests single tweens: where they land, when they read their start values, how they end and what
 * they cost. A test makes tweens on fresh scene objects, advances the app by frames of a fixed
 * length and compares the written values, with completion callbacks noted in the journal. A tween
 * does nothing when it is made; the runner moves it in the frames that follow, unless Complete or
 * Kill is called. Its target ties it to an object: destroying that object, or Tween.Kill with the
 * target, ends it without a callback. The last test drives clock and runner directly to measure
 * allocations.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class TweenTests : IDisposable
{
    /// <summary>
    /// Each test gets its own started app, as xUnit makes a new instance per test; Dispose fails
    /// the test if error lines were logged that it did not expect.
    /// </summary>
    readonly TestApp test = new TestApp().Start();
    readonly List<string> journal = new();

    public void Dispose() => test.Dispose();

    static Transform NewTransform(Vector3 position = default)
    {
        var t = new SceneObject("moved").Transform;
        t.Position = position;
        return t;
    }

    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.3f, 0.1f, 3)] // 0.1 × 3 is not exactly 0.3 in binary
    [InlineData(0.05f, 1f / 60f, 3)]
    [InlineData(0f, 0.1f, 1)]
    public void A_tween_lands_exactly_on_its_end_on_the_first_frame_at_or_past_it(float duration, float frame, int framesToEnd)
    {
        var t = NewTransform();
        var move = t.MoveTo(new Vector3(10, -3, 0.1f), duration).OnComplete(() => journal.Add("done"));
        // For framesToEnd = 1 this runs no frame at all, so the zero-length tween is seen still
        // playing: even it needs one frame to land.
        test.Frames(framesToEnd - 1, frame);
        Assert.Empty(journal);
        Assert.True(move.IsPlaying);
        test.Frame(frame);
        // Compared without tolerance: the end value itself has to be written, not a blend that may
        // miss 0.1 by a rounding error.
        Assert.Equal(new Vector3(10, -3, 0.1f), t.Position);
        Assert.Equal(["done"], journal);
        Assert.False(move.IsPlaying);
        Assert.True(move.IsComplete);
        test.Frames(3, frame);
        Assert.Equal(["done"], journal);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_set_ease_replaces_it()
    {
        var byDefault = NewTransform();
        var easedIn = NewTransform();
        byDefault.MoveTo(new Vector3(10, 0, 0), 1f);
        easedIn.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.InQuad);
        test.Frames(5, 0.1f);
        // Halfway, OutQuad gives 1 - 0.5² = 0.75 and InQuad gives 0.5² = 0.25, each times the
        // distance of 10.
        Assert.Equal(7.5f, byDefault.Position.X, 4);
        Assert.Equal(2.5f, easedIn.Position.X, 4);
    }

    [Fact]
    public void Local_moves_scale_fade_fill_and_values_reach_their_ends()
    {
        var parent = NewTransform(new Vector3(100, 0, 0));
        var child = new SceneObject("child", parent).Transform;
        var picture = new SceneObject("picture").AddComponent<TweenedPicture>();
        var value = 0f;
        child.LocalMoveTo(new Vector3(1, 2, 3), 0.2f);
        child.ScaleTo(2f, 0.2f);
        picture.FadeTo(0.25f, 0.2f);
        picture.FillTo(0.75f, 0.2f);
        Tween.Value(5f, -5f, 0.2f, v => value = v);
        test.Frames(2, 0.1f);
        // The local end (1, 2, 3) under a parent at X = 100 is 101 in the world; a world move
        // would have ended at 1.
        Assert.Equal(new Vector3(101, 2, 3), child.Position);
        Assert.Equal(new Vector3(2), child.LocalScale);
        Assert.Equal(0.25f, picture.Alpha);
        Assert.Equal(0.75f, picture.FillAmount);
        Assert.Equal(-5f, value);
    }

    [Fact]
    public void Start_values_are_read_when_the_delay_is_over_not_when_the_tween_is_made()
    {
        var t = NewTransform();
        var by = NewTransform(new Vector3(0, 1, 0));
        t.MoveTo(new Vector3(10, 0, 0), 0.2f).SetDelay(0.2f).SetEase(Ease.Linear);
        by.MoveBy(new Vector3(0, 2, 0), 0.2f).SetDelay(0.2f).SetEase(Ease.Linear);
        test.Frame(0.1f);
        // Moved by hand while the delay of 0.2 s is only half over, so the tweens have to start
        // from these positions.
        t.Position = new Vector3(4, 0, 0);
        by.Position = new Vector3(0, 5, 0);
        test.Frame(0.1f);
        // The delay ends exactly here, with no progress made yet, so the tween stands on its start
        // value.
        Assert.Equal(4f, t.Position.X);
        test.Frame(0.1f);
        // Halfway from the start of 4 to the end of 10.
        Assert.Equal(7f, t.Position.X, 4);
        test.Frame(0.1f);
        Assert.Equal(10f, t.Position.X);
        // MoveBy adds its 2 to the Y of 5 found at the start; counted from the Y of 1 at creation
        // it would end at 3.
        Assert.Equal(7f, by.Position.Y);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_real_time_tweens_go_on()
    {
        var scaled = NewTransform();
        var real = NewTransform();
        scaled.MoveTo(new Vector3(10, 0, 0), 0.4f).SetEase(Ease.Linear);
        real.MoveTo(new Vector3(10, 0, 0), 0.4f).SetEase(Ease.Linear).SetRealTime();
        test.Frame(0.1f);
        Time.TimeScale = 0f;
        test.Frames(2, 0.1f);
        // The scaled tween keeps the 0.1 s it had before the pause, a quarter of its way, while
        // the real-time one has had 0.3 s.
        Assert.Equal(2.5f, scaled.Position.X, 4);
        Assert.Equal(7.5f, real.Position.X, 4);
        Time.TimeScale = 1f;
        test.Frame(0.1f);
        // After the pause the scaled tween goes on from where it stood, without catching up the
        // two frozen frames.
        Assert.Equal(5f, scaled.Position.X, 4);
        Assert.Equal(10f, real.Position.X);
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("component")]
    [InlineData("object set as target")]
    public void A_tween_whose_target_is_destroyed_stops_writing_and_never_calls_back(string targetKind)
    {
        var o = new SceneObject("target");
        var picture = o.AddComponent<TweenedPicture>();
        var writes = 0;
        // Moves and fades take their target from the transform or component they are called on. A
        // value tween knows only its setter, so it needs SetTarget to end with the object.
        Tween tween = targetKind switch
        {
            "transform" => o.Transform.MoveTo(new Vector3(10, 0, 0), 1f),
            "component" => picture.FadeTo(0f, 1f),
            _ => Tween.Value(0, 1, 1f, _ => writes++).SetTarget(o),
        };
        tween.OnComplete(() => journal.Add("done"));
        test.Frames(3, 0.1f);
        var position = o.Transform.Position;
        var alpha = picture.Alpha;
        var writesBefore = writes;
        // Each case changes just one of the three values, so any one of them shows that the tween
        // was running.
        Assert.True(position.X > 0f || alpha < 1f || writes > 0, "the tween ran before the destroy");

        SceneObject.Destroy(o);
        // These 2 s are longer than the tween's 1 s, so one that had survived would have written
        // its end and called back by now.
        test.Frames(20, 0.1f);
        Assert.Equal(position, o.Transform.Position);
        Assert.Equal(alpha, picture.Alpha);
        Assert.Equal(writesBefore, writes);
        Assert.Empty(journal);
        Assert.False(tween.IsPlaying);
        Assert.Empty(test.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_where_it_is_without_a_callback_and_complete_jumps_to_the_end_with_one(bool complete)
    {
        var t = NewTransform();
        var tween = t.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => journal.Add("done"));
        test.Frames(3, 0.1f);
        if (complete)
            tween.Complete();
        else
            tween.Kill();
        // Checked before another frame runs, since both calls take effect at once. Kill leaves the
        // value at 0.3 × 10 = 3.
        Assert.Equal(complete ? 10f : 3f, t.Position.X, 4);
        Assert.Equal(complete ? ["done"] : [], journal);
        Assert.False(tween.IsPlaying);
        Assert.Equal(complete, tween.IsComplete);

        // Calls on an ended tween change nothing: a killed one cannot be completed later, and a
        // completed one does not call back again.
        tween.Complete();
        tween.Kill();
        test.Frames(10, 0.1f);
        Assert.Equal(complete ? 10f : 3f, t.Position.X, 4);
        Assert.Equal(complete ? ["done"] : [], journal);
    }

    [Fact]
    public void Completing_a_tween_that_has_not_started_reads_its_start_values_and_lands_on_its_end()
    {
        var t = NewTransform(new Vector3(0, 7, 0));
        // Two Yoyo rounds go there and back, so the end of this tween is its start. Complete skips
        // the 5 s delay but must still read the start values, or it would not know the 7.
        var tween = t.MoveBy(new Vector3(1, 0, 0), 1f).SetDelay(5f).SetLoops(2, LoopType.Yoyo);
        tween.Complete();
        Assert.Equal(new Vector3(0, 7, 0), t.Position);
        // With -1 there is no last round; 2.5 s take it past the end of two rounds and it still
        // plays. Complete then puts it on its end value.
        var endless = t.MoveTo(new Vector3(3, 3, 3), 1f).SetLoops(-1);
        test.Frames(25, 0.1f);
        Assert.True(endless.IsPlaying);
        endless.Complete();
        Assert.Equal(new Vector3(3, 3, 3), t.Position);
    }

    [Fact]
    public void Kill_by_target_ends_every_tween_of_that_target_only_inside_sequences_too()
    {
        var a = NewTransform();
        var b = NewTransform();
        var picture = new SceneObject("p").AddComponent<TweenedPicture>();
        a.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => journal.Add("a move"));
        a.ScaleTo(3f, 1f).OnComplete(() => journal.Add("a scale"));
        picture.FadeTo(0f, 1f).OnComplete(() => journal.Add("fade"));
        var sequence = Tween.Sequence()
            .Append(a.RotateTo(new Vector3(0, 90, 0), 0.5f).OnComplete(() => journal.Add("a turn")))
            .Join(b.MoveTo(new Vector3(5, 0, 0), 0.5f).OnComplete(() => journal.Add("b move")))
            .OnComplete(() => journal.Add("sequence"));
        test.Frames(2, 0.1f);
        var aPosition = a.Position;
        var aRotation = a.Rotation;

        // The three are the move, the scale and the turn inside the sequence. The other step there
        // targets b and is left alone.
        Assert.Equal(3, Tween.Kill(a));
        test.Frames(10, 0.1f);
        Assert.Equal(aPosition, a.Position);
        Assert.Equal(aRotation, a.Rotation);
        Assert.Equal(new Vector3(5, 0, 0), b.Position);
        // The sequence goes on without its killed step and ends at 0.5 s, right after b's move;
        // the fade belongs to the picture and ends at 1 s.
        Assert.Equal(["b move", "sequence", "fade"], journal);
        Assert.False(sequence.IsPlaying);
        Assert.Equal(0, Tween.Kill(a));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_still_finish()
    {
        // Both errors have to be declared, or disposing the app would fail the test.
        test.ExpectError("bad setter");
        test.ExpectError("boom");
        var t = NewTransform();
        Tween.Value(0, 1, 0.2f, _ => { }).OnComplete(() => throw new InvalidOperationException("boom"));
        t.MoveTo(new Vector3(1, 0, 0), 0.2f).OnComplete(() => journal.Add("second"));
        Tween.Value(0, 1, 0.2f, _ => throw new InvalidOperationException("bad setter")).OnComplete(() => journal.Add("never"));
        test.Frames(2, 0.1f);
        Assert.Equal(["second"], journal);
        Assert.Equal(new Vector3(1, 0, 0), t.Position);
        // Two frames ran but the setter's error is there once: a tween whose setter throws is
        // dropped after the first throw and never completes.
        Assert.Equal(2, test.Errors.Count());
        Assert.Contains(test.Errors, e => e.Contains("boom"));
        Assert.Contains(test.Errors, e => e.Contains("bad setter"));
        // A tween whose completion callback throws must leave the runner too, or it would stay
        // there and be advanced again.
        Assert.Equal(0, test.App.Tweens.Count);
    }

    sealed class TweensOnFirstUpdate : Component
    {
        /// <summary>
        /// Cleared after the first call, so later frames make no further tweens.
        /// </summary>
        public Action? Make;

        protected internal override void OnUpdate()
        {
            Make?.Invoke();
            Make = null;
        }
    }

    [Theory]
    [InlineData("completion callback")]
    [InlineData("update hook")]
    public void A_tween_made_during_a_frame_starts_cleanly_in_the_next_frame(string madeIn)
    {
        var values = new List<float>();
        Action make = () => Tween.Value(0, 1, 0.2f, values.Add).SetEase(Ease.Linear).OnComplete(() => journal.Add("inner"));
        // Both ways add a tween in the middle of a frame, one from the runner's own pass over its
        // tweens, the other from a component's update.
        if (madeIn == "update hook")
            new SceneObject("maker").AddComponent<TweensOnFirstUpdate>().Make = () => { journal.Add("made"); make(); };
        else
            Tween.Value(0, 1, 0.1f, _ => { }).OnComplete(() => { journal.Add("made"); make(); });
        test.Frame(0.1f);
        Assert.Equal(["made"], journal);
        // The new tween gets no share of the frame it was made in, not even a first write of its
        // start value.
        Assert.Empty(values);
        test.Frames(2, 0.1f);
        Assert.Equal(2, values.Count);
        // Its first frame counts in full: 0.1 s of 0.2 s gives 0.5.
        Assert.Equal(0.5f, values[0], 4);
        Assert.Equal(1f, values[1]);
        Assert.Equal(["made", "inner"], journal);
        Assert.Empty(test.Errors);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, new[] { 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 5f, 10f, 5f, 0f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 5f, 10f, 5f, 0f, 5f, 10f })]
    public void Loops_restart_or_turn_back_and_call_back_once_after_the_last_round(LoopType type, int loops, float[] expected)
    {
        var t = NewTransform();
        t.MoveTo(new Vector3(10, 0, 0), 0.2f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => journal.Add("done"));
        // A round's end is also the next one's start, so Restart shows 0 at 0.2 s and reaches 10
        // only in its last round. Yoyo turns at 10 instead, ending at 0 after an even number of
        // rounds and at 10 after an odd one.
        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            test.Frame(0.1f);
            seen.Add(MathF.Round(t.Position.X, 3));
            // The callback may come only in the last frame, not at the end of each round.
            Assert.Equal(i == expected.Length - 1 ? ["done"] : [], journal);
        }
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// The angle between two rotations in degrees. The dot product of unit quaternions is the
    /// cosine of half that angle: for 30° it is about 0.966, whose arc cosine is 15°, doubled to
    /// 30°. Abs is needed because q and -q are the same rotation, and Min because rounding can lift
    /// the product above 1, where Acos gives NaN.
    /// </summary>
    static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;

    [Fact]
    public void Rotation_takes_the_short_way_from_350_to_10_degrees_through_0()
    {
        var t = NewTransform();
        t.EulerAngles = new Vector3(0, 350, 0);
        t.RotateTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        var yaws = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            test.Frame(0.1f);
            // DeltaAngle measures from 0 with a sign, so 352° reads as -8° and the yaws form one
            // rising line through 0.
            yaws.Add(EulerAngles.DeltaAngle(0, t.EulerAngles.Y));
        }
        // 20° in ten frames makes 2° a frame, from -8 to 10; the long way round would step by 34°.
        for (var i = 0; i < 10; i++)
            Assert.Equal(-10f + 2f * (i + 1), yaws[i], 2);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 100f)]
    public void World_and_local_rotations_end_on_their_angles_under_a_turned_parent(bool local, float worldYaw)
    {
        var parent = NewTransform();
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("child", parent).Transform;
        if (local)
            child.LocalRotateTo(new Vector3(0, 10, 0), 0.3f);
        else
            child.RotateTo(new Vector3(0, 10, 0), 0.3f);
        test.Frames(3, 0.1f);
        // A local yaw of 10 adds to the parent's 90 and gives 100; a world yaw of 10 has to come
        // out as 10 whatever the parent's turn.
        Assert.Equal(worldYaw, child.EulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rotation_shake_stays_within_its_strength_and_returns_exactly_to_the_start(bool fadeOut)
    {
        var t = NewTransform();
        t.EulerAngles = new Vector3(10, 20, 0);
        var start = t.LocalRotation;
        var shake = t.ShakeRotation(1f, new Vector3(0, 0, 30), vibrato: 10, randomness: 5, fadeOut).OnComplete(() => journal.Add("done"));
        var largest = 0f;
        var early = 0f;
        var late = 0f;
        // Stops one frame short of the full second, so the shake is measured only while it is
        // still running.
        for (var i = 0; i < 59; i++)
        {
            test.Frame(1f / 60f);
            var angle = AngleBetween(start, t.LocalRotation);
            largest = MathF.Max(largest, angle);
            // The first 20 frames count as early and the last eight as late, so a fading shake can
            // be told from a steady one.
            if (i < 20)
                early = MathF.Max(early, angle);
            if (i > 50)
                late = MathF.Max(late, angle);
        }
        // The upper bound is the strength of 30 plus the randomness of 5, with a little room for
        // rounding; the lower one makes sure that it shakes at all.
        Assert.InRange(largest, 20f, 35.01f);
        if (fadeOut)
            Assert.True(late < early / 2, $"late {late} early {early}");
        else
            Assert.True(late > 20f, $"late {late}");
        Assert.True(shake.IsPlaying);
        test.Frame(1f / 60f);
        Assert.Equal(["done"], journal);
        // The start has to be restored after the last swing, or each shake would leave the object
        // slightly turned.
        Assert.True(AngleBetween(start, t.LocalRotation) < 1e-3f);
        Assert.Equal(20f, t.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_punch_swings_away_and_comes_back_to_where_it_started()
    {
        var t = NewTransform();
        t.LocalScale = new Vector3(2);
        t.PunchScale(new Vector3(1), 0.5f, vibrato: 2);
        var largest = 0f;
        for (var i = 0; i < 4; i++)
        {
            test.Frame(0.1f);
            // The offset is taken from the starting scale of 2, as a punch swings around the value
            // it found and not around 0 or 1.
            largest = MathF.Max(largest, MathF.Abs(t.LocalScale.X - 2f));
        }
        Assert.InRange(largest, 0.3f, 1f);
        test.Frame(0.1f);
        // The fifth frame reaches 0.5 s, where the starting scale itself must be written back, so
        // there is no tolerance.
        Assert.Equal(new Vector3(2), t.LocalScale);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var t = NewTransform();
        var other = NewTransform();
        var picture = new SceneObject("p").AddComponent<TweenedPicture>();
        var sink = 0f;
        t.MoveTo(new Vector3(10, 0, 0), 10f);
        t.RotateTo(new Vector3(0, 90, 0), 10f).SetEase(Ease.InOutElastic);
        t.ScaleTo(2f, 10f).SetLoops(-1, LoopType.Yoyo);
        t.ShakeRotation(10f, new Vector3(5, 5, 5), randomness: 3);
        picture.FadeTo(0f, 10f).SetRealTime();
        // The tweens up to here last 10 s or loop without end, so none finishes in the 105 frames
        // (1.75 s) advanced below.
        Tween.Value(0, 1, 10f, v => sink = v).SetEase(Ease.OutBounce);
        // One round lasts 0.1 s, about six frames, so the measured stretch covers some sixteen
        // restarts along with their callbacks and step changes.
        var sequence = Tween.Sequence()
            .Append(other.MoveTo(new Vector3(1, 0, 0), 0.05f))
            .AppendCallback(() => sink++)
            .Append(other.PunchScale(new Vector3(1), 0.05f))
            .SetLoops(-1, LoopType.Restart);
        var runner = test.App.Tweens;
        var clock = test.App.Clock;
        // Five frames go by uncounted, so what the tweens allocate on starting stays out of the
        // figure. They also take the sequence past 0.05 s and into its second step.
        for (var i = 0; i < 5; i++)
        {
            clock.Advance(1f / 60f);
            runner.Advance(clock);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // The clock goes first because the runner takes the frame's time from it. Calling the
            // two directly leaves the rest of the app's frame out of the count.
            clock.Advance(1f / 60f);
            runner.Advance(clock);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Six single tweens and the sequence; the steps inside it are not counted on their own.
        Assert.Equal(7, runner.Count);
        Assert.True(sequence.IsPlaying);
        Assert.NotEqual(0f, sink);
    }
}
