/*
 * Checks when tweens move and what value they hold at exact frames: delays, durations, loops, time
 * scale, speed, relative and from starts, and custom eases. Each test creates a HeadlessHost,
 * starts its tweens and then steps a counted number of frames, with 60 to a second. Expected
 * values can be worked out by hand, mostly because the easing is set to linear. StartLinear hides
 * the kind of target behind a reader function, so one theory covers several kinds of tween.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Tweening;

public class TweenTimingTests
{
    // One second is 60 headless frames, so a quarter is 15.
    private const int Quarter = 15;

    /// <summary>
    /// Each name selects a case in StartLinear, so the two change together. "alpha" has no case of
    /// its own and is served by the default branch.
    /// </summary>
    public static TheoryData<string> Kinds() => ["state float", "func float", "position", "local scale", "rotation", "colour alpha", "alpha"];

    /// <summary>Starts a linear 0 -> 4 tween of the given kind over 1 s and returns a reader of its value.</summary>
    private static Func<float> StartLinear(string kind)
    {
        switch (kind)
        {
            case "state float":
            {
                var box = new ValueBox();
                Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 4f, 1f).SetEase(Easing.Linear);
                return () => box.Value;
            }
            case "func float":
            {
                // The getter, the setter and the returned reader all capture this one variable, so
                // the reader sees what the tween writes.
                float x = 0f;
                Tweens.To(() => x, v => x = v, 4f, 1f).SetEase(Easing.Linear);
                return () => x;
            }
            case "position":
            {
                var o = new SceneObject("o", new SceneObject("parent") { LocalPosition = new Vector3(10f, 0f, 0f) });
                // The world X is set to 0 under a parent at X = 10. A tween that mixed up local
                // and world space would miss the quarter values.
                o.Position = new Vector3(0f, 1f, 0f);
                o.TweenPosition(new Vector3(4f, 1f, 0f), 1f).SetEase(Easing.Linear);
                return () => o.Position.X;
            }
            case "local scale":
            {
                // Starts at zero so that the value runs from 0 to 4 like the other kinds. Y is
                // read to show that a single number scales more than X.
                var o = new SceneObject("o") { LocalScale = Vector3.Zero };
                o.TweenScale(4f, 1f).SetEase(Easing.Linear);
                return () => o.LocalScale.Y;
            }
            case "rotation":
            {
                var o = new SceneObject("o");
                o.TweenLocalRotation(4f, 1f).SetEase(Easing.Linear);
                return () => o.LocalRotation;
            }
            case "colour alpha":
            {
                // The end of 4 lies beyond the usual alpha range, so this kind also shows that the
                // value is not clamped on the way.
                var c = new ColorBox { Color = Color.Red.WithAlpha(0f) };
                c.TweenAlpha(4f, 1f).SetEase(Easing.Linear);
                return () => c.Color.A;
            }
            default:
            {
                var a = new AlphaBox { Alpha = 0f };
                a.TweenAlpha(4f, 1f).SetEase(Easing.Linear);
                return () => a.Alpha;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Linear_tween_hits_each_quarter_exactly(string kind)
    {
        using var host = new HeadlessHost();
        var value = StartLinear(kind);
        // Read before any step: starting a tween must not disturb the value.
        Assert.Equal(0f, value(), 4);
        for (int q = 1; q <= 4; q++)
        {
            host.StepFrames(Quarter);
            Assert.Equal(q, value(), 3);
        }
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        using var host = new HeadlessHost();
        var box = new ValueBox();
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, 1f);
        // OutQuad at the halfway point is 1 - 0.5 * 0.5 = 0.75; a linear default would give 0.5.
        host.StepFrames(30);
        Assert.Equal(0.75f, box.Value, 3);
    }

    [Fact]
    public void Delay_waits_then_reads_the_start_value_when_it_starts()
    {
        using var host = new HeadlessHost();
        var box = new ValueBox();
        var tween = Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 10f, 1f).SetEase(Easing.Linear).SetDelay(0.5f);
        // One frame short of the 0.5 s delay, and nothing may have been written yet.
        host.StepFrames(29);
        Assert.Equal(0, box.Writes);
        // Someone moves the value during the delay: the tween starts from there.
        box.Value = 6f;
        // One frame ends the delay and 30 more are half of the tween: halfway from 6 to 10 is 8.
        // Elapsed reads 0.5, so it does not include the delay.
        host.StepFrames(1 + 30);
        Assert.Equal(8f, box.Value, 3);
        Assert.Equal(0.5f, tween.Elapsed, 3);
        Assert.Equal(0.5f, tween.ElapsedPercentage, 3);
    }

    [Fact]
    public void A_tween_of_N_seconds_ends_on_the_frame_that_reaches_N()
    {
        using var host = new HeadlessHost();
        bool done = false;
        // 0.3 s is 18 frames. Adding up frame times must not drift into a nineteenth, nor end on
        // the seventeenth. Only the timing matters here, so the getter and setter do nothing.
        Tweens.To(static () => 0f, static _ => { }, 1f, 0.3f).OnComplete(() => done = true);
        host.StepFrames(17);
        Assert.False(done);
        host.Step();
        Assert.True(done);
    }

    /// <summary>
    /// A yoyo ends at its start after an even number of passes and at its end after an odd one.
    /// Incremental adds the same distance on each pass, so three passes of 10 reach 30.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 3, 10f, 10f)]
    [InlineData(LoopMode.Yoyo, 2, 10f, 0f)]
    [InlineData(LoopMode.Yoyo, 3, 10f, 10f)]
    [InlineData(LoopMode.Incremental, 3, 10f, 30f)]
    public void Loops_end_where_their_mode_says(LoopMode mode, int loops, float end, float expected)
    {
        using var host = new HeadlessHost();
        var box = new ValueBox();
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, end, 0.5f).SetEase(Easing.Linear).SetLoops(loops, mode);
        // One frame short of all passes the tween must still be active; the next frame ends it.
        host.StepFrames(30 * loops - 1);
        Assert.Equal(1, host.Tweens.ActiveCount);
        host.Step();
        Assert.Equal(0, host.Tweens.ActiveCount);
        Assert.Equal(expected, box.Value, 3);
    }

    /// <summary>
    /// A quarter into the second pass, Restart is at 2.5 again, Yoyo has come back to 10 - 2.5, and
    /// Incremental has gone on to 10 + 2.5.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 2.5f)]
    [InlineData(LoopMode.Yoyo, 7.5f)]
    [InlineData(LoopMode.Incremental, 12.5f)]
    public void Second_pass_of_a_loop_at_its_quarter(LoopMode mode, float expected)
    {
        using var host = new HeadlessHost();
        var box = new ValueBox();
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 10f, 1f).SetEase(Easing.Linear).SetLoops(-1, mode);
        host.StepFrames(60 + Quarter);
        Assert.Equal(expected, box.Value, 3);
    }

    [Fact]
    public void Scaled_tweens_freeze_at_time_scale_0_and_unscaled_ones_go_on()
    {
        using var host = new HeadlessHost();
        host.Time.TimeScale = 0f;
        var scaled = new ValueBox();
        var unscaled = new ValueBox();
        bool scaledCall = false, unscaledCall = false;
        Tweens.To(scaled, static b => b.Value, static (b, v) => b.Value = v, 1f, 0.5f);
        Tweens.To(unscaled, static b => b.Value, static (b, v) => b.Value = v, 1f, 0.5f).SetUnscaled();
        Tweens.DelayedCall(0.5f, () => scaledCall = true);
        Tweens.DelayedCall(0.5f, () => unscaledCall = true).SetUnscaled();
        // 30 frames are 0.5 s of unscaled time, while the scaled clock has not moved.
        host.StepFrames(30);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(1f, unscaled.Value);
        Assert.False(scaledCall);
        Assert.True(unscaledCall);

        host.Time.TimeScale = 2f;
        // At scale 2 these 15 frames count as 0.5 s, so the frozen tween and call now run to their
        // end.
        host.StepFrames(15);
        Assert.Equal(1f, scaled.Value);
        Assert.True(scaledCall);
    }

    [Fact]
    public void Delayed_call_of_0_runs_at_the_next_tween_step()
    {
        using var host = new HeadlessHost();
        int calls = 0;
        Tweens.DelayedCall(0f, () => calls++);
        // Even without a delay the call is not made on the spot but waits for a step; it then runs
        // once and never repeats.
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
        host.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Speed_based_duration_follows_the_distance()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        // Because of SetSpeedBased the 10 is a speed in units per second, not a duration.
        var tween = o.TweenPosition(new Vector3(3f, 4f, 0f), 10f).SetSpeedBased().SetEase(Easing.Linear);
        // The duration depends on the distance from the start value, so the test lets one frame
        // run before reading it.
        host.Step();
        Assert.Equal(0.5f, tween.Duration, 4); // 5 units at 10 per second
        host.StepFrames(14);
        // 15 frames are 0.25 s, half of the 0.5 s worked out from the speed, so the object is
        // halfway.
        TweenAssert.Near(new Vector3(1.5f, 2f, 0f), o.Position);
        host.StepFrames(15);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Relative_and_from_variants()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o") { LocalPosition = new Vector3(1f, 1f, 0f), LocalScale = new Vector3(2f, 2f, 1f) };
        // Relative makes the end an offset: (1, 1, 0) plus (0, 3, 0) lands on (1, 4, 0).
        o.TweenLocalPosition(new Vector3(0f, 3f, 0f), 0.5f).SetRelative();
        // "From" writes its start at once, so nothing shows the old value during the delay.
        o.TweenScale(o.LocalScale, 0.5f).SetFrom(0f).SetDelay(0.25f).SetEase(Easing.Linear);
        Assert.Equal(Vector3.Zero, o.LocalScale);
        // 15 frames of delay and 15 of a 30-frame tween: half of (2, 2, 1) is (1, 1, 0.5).
        host.StepFrames(15 + 15);
        TweenAssert.Near(new Vector3(1f, 1f, 0.5f), o.LocalScale);
        host.StepFrames(15);
        TweenAssert.Near(new Vector3(1f, 4f, 0f), o.LocalPosition);
        TweenAssert.Near(new Vector3(2f, 2f, 1f), o.LocalScale);
    }

    [Fact]
    public void Incremental_relative_rotation_turns_by_the_same_step_each_pass()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o") { LocalRotation = 10f };
        o.TweenLocalRotation(90f, 0.25f).SetRelative().SetLoops(-1, LoopMode.Incremental).SetEase(Easing.Linear);
        // Three whole passes of 0.25 s turn 90 degrees each. The angle is expected as 280, not
        // wrapped into a smaller range.
        host.StepFrames(45);
        Assert.Equal(10f + 270f, o.LocalRotation, 3);
    }

    [Fact]
    public void Custom_eases_from_a_curve_and_a_function()
    {
        using var host = new HeadlessHost();
        var a = new ValueBox();
        var b = new ValueBox();
        Tweens.To(a, static x => x.Value, static (x, v) => x.Value = v, 1f, 1f).SetEase(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        Tweens.To(b, static x => x.Value, static (x, v) => x.Value = v, 1f, 1f).SetEase(static t => t * t * t);
        // At t = 0.25 the smooth curve gives 3 * 0.0625 - 2 * 0.015625 = 0.15625, and the cube
        // gives 0.015625.
        host.StepFrames(Quarter);
        Assert.Equal(0.15625f, a.Value, 3);
        Assert.Equal(0.015625f, b.Value, 3);
    }

    [Fact]
    public void Vector_and_colour_tweens_move_every_component()
    {
        using var host = new HeadlessHost();
        var box = new ValueBox();
        Tweens.To(box, static b => b.Vector, static (b, v) => b.Vector = v, new Vector2(2f, -4f), 1f).SetEase(Easing.Linear);
        // Shares its state object with the tween above; both must run side by side, neither
        // replacing the other.
        Tweens.To(box, static b => b.Tint, static (b, v) => b.Tint = v, Color.Black.WithAlpha(0f), 1f).SetEase(Easing.Linear);
        host.StepFrames(30);
        Assert.Equal(new Vector2(1f, -2f), box.Vector);
        // Halfway to transparent black each part reads 0.5, alpha included, so alpha is blended
        // like the other components.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), box.Tint);
    }
}
