/*
 * Drives sequences through a HeadlessHost and checks what their steps write and which callbacks
 * run at chosen frames. Each test creates its host before any tween, because the static Tweens
 * calls start work that this host then steps and counts. Time moves only through Step and
 * StepFrames, at 60 frames to a second, so a frame count stands for an exact time. The two
 * allocation tests share one pattern: a small warm-up round, a Reserve, then a measured round on
 * the current thread.
 */
namespace Velmy.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Linear easing makes each expected value a plain fraction of the way from start to end. The
    /// static lambdas capture nothing, which the allocation test relies on: a closure made per
    /// tween would show up in its byte count.
    /// </summary>
    private static Tween Linear(ValueBox box, float end, float duration) =>
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, end, duration).SetEase(Easing.Linear);

    [Fact]
    public void Append_join_insert_interval_and_callbacks_hit_exact_values_at_exact_times()
    {
        using var host = new HeadlessHost();
        var a = new ValueBox();
        var b = new ValueBox();
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(Linear(a, 1f, 1f))          // a: 0 -> 1 over [0, 1]
            .Join(Linear(b, 2f, 0.5f))          // b: 0 -> 2 over [0, 0.5]
            .AppendInterval(0.5f)               // nothing over [1, 1.5]
            .Append(Linear(a, 3f, 1f))          // a: 1 -> 3 over [1.5, 2.5], start read when reached
            .InsertCallback(0.25f, () => log.Add($"insert@{host.Time.FrameCount}"))
            .AppendCallback(() => log.Add($"end@{host.Time.FrameCount}"))
            .OnComplete(() => log.Add("complete"));
        // 1 + 0.5 + 1: the joined tween runs beside the first one, and the callbacks take no time.
        Assert.Equal(2.5f, seq.Duration);

        // Frame 15 is 0.25 s: a is a quarter of the way to 1 and b halfway to 2.
        host.StepFrames(15);
        Assert.Equal(0.25f, a.Value, 3);
        Assert.Equal(1f, b.Value, 3);
        Assert.Equal(["insert@15"], log);

        host.StepFrames(15);
        Assert.Equal(0.5f, a.Value, 3);
        Assert.Equal(2f, b.Value, 3);

        host.StepFrames(45); // 1.25 s: in the interval
        Assert.Equal(1f, a.Value, 3);

        // Halfway through the second tween of a. Starting from 1 it reads 2; a start captured
        // while building, when a was 0, would give 1.5.
        host.StepFrames(45); // 2 s
        Assert.Equal(2f, a.Value, 3);

        host.StepFrames(30); // 2.5 s
        Assert.Equal(3f, a.Value, 3);
        Assert.Equal(2f, b.Value, 3);
        // The callback at the very end still runs on the last frame, and before OnComplete.
        Assert.Equal(["insert@15", "end@150", "complete"], log);
        Assert.False(seq.IsActive);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void Join_after_a_callback_lines_up_with_the_last_tween()
    {
        using var host = new HeadlessHost();
        var a = new ValueBox();
        var b = new ValueBox();
        // Both tweens must span 0.5 s to 1.5 s. If Join lined up with the callback at 1.5 s
        // instead, b would still be 0 when checked at 1 s.
        Tweens.Sequence().AppendInterval(0.5f).Append(Linear(a, 1f, 1f)).AppendCallback(static () => { }).Join(Linear(b, 1f, 1f));
        host.StepFrames(60);
        Assert.Equal(0.5f, a.Value, 3);
        Assert.Equal(0.5f, b.Value, 3);
    }

    [Fact]
    public void Prepend_interval_moves_everything_later()
    {
        using var host = new HeadlessHost();
        var a = new ValueBox();
        Tweens.Sequence().Append(Linear(a, 1f, 0.5f)).PrependInterval(0.5f);
        host.StepFrames(30);
        Assert.Equal(0f, a.Value);
        // Now at 0.75 s: 0.25 s into a tween of 0.5 s that was pushed back to start at 0.5 s.
        host.StepFrames(15);
        Assert.Equal(0.5f, a.Value, 3);
    }

    [Fact]
    public void Nested_sequence_plays_inside_its_parent()
    {
        using var host = new HeadlessHost();
        var a = new ValueBox();
        var b = new ValueBox();
        var inner = Tweens.Sequence().Append(Linear(a, 1f, 0.5f));
        Tweens.Sequence().Append(inner).Append(Linear(b, 1f, 0.5f));
        // Once appended, the inner sequence no longer counts as active by itself; only the outer
        // one does.
        Assert.Equal(1, host.Tweens.ActiveCount);
        host.StepFrames(15);
        Assert.Equal(0.5f, a.Value, 3);
        Assert.Equal(0f, b.Value);
        // 0.75 s in total: the inner sequence ended at 0.5 s and b is halfway through its own 0.5
        // s.
        host.StepFrames(30);
        Assert.Equal(1f, a.Value, 3);
        Assert.Equal(0.5f, b.Value, 3);
    }

    // Reserved tweens cover a busy moment: many tweens running at once and sequences of eight steps.
    [Fact]
    public void Reserved_tweens_run_that_many_at_once_without_allocating()
    {
        using var host = new HeadlessHost();
        var boxes = new ValueBox[100];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = new ValueBox();
        // Once first, so the measured round runs compiled code.
        PlayBusyMoment(host, boxes, sequences: 1, singles: 1);
        // Must come before the first byte reading, so that growing the pool is not measured. The
        // measured round starts 10 sequences with 80 steps and 90 single tweens, 180 in all.
        host.Tweens.Reserve(200);

        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayBusyMoment(host, boxes, sequences: 10, singles: 100);
        // Taken before the asserts, so that nothing they allocate is counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(0, host.Tweens.ActiveCount);
        // Box 9 belongs to the last sequence, whose eighth step ends at 7; a single tween would
        // have left it at 1.
        Assert.Equal(7f, boxes[9].Value, 3);
    }

    // Flights along short paths, each on whichever reserved tween the pool hands out.
    [Fact]
    public void Reserved_tweens_run_short_paths_without_allocating()
    {
        using var host = new HeadlessHost();
        var flyers = new SceneObject[50];
        for (int i = 0; i < flyers.Length; i++)
            flyers[i] = new SceneObject("flyer");
        // Warms up with one flyer, so that one-time costs of the path code fall outside the
        // measured round.
        FlyAll(host, flyers, 1);
        host.Tweens.Reserve(200);

        long before = GC.GetAllocatedBytesForCurrentThread();
        FlyAll(host, flyers, flyers.Length);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Checks that the last flyer really reached its final point; a round that did nothing
        // would also allocate nothing.
        Assert.Equal(new System.Numerics.Vector3(3f, 1f, 0f), flyers[^1].Position);
    }

    private static void FlyAll(HeadlessHost host, SceneObject[] flyers, int count)
    {
        // The points are written inline at each call, so the zero-byte result covers passing them
        // as well. A flight of 0.2 s takes 12 frames, and the 20 frames below let it finish.
        for (int i = 0; i < count; i++)
            flyers[i].TweenPath([new(1f, -1f, 0f), new(2f, 0f, 0f), new(3f, 1f, 0f)], 0.2f);
        host.StepFrames(20);
    }

    private static void PlayBusyMoment(HeadlessHost host, ValueBox[] boxes, int sequences, int singles)
    {
        for (int s = 0; s < sequences; s++)
        {
            var seq = Tweens.Sequence();
            // Eight steps of 0.05 s last 0.4 s, or 24 frames, so the 30 frames stepped below end
            // every sequence and single tween. Step values run from 0 to 7.
            for (int step = 0; step < 8; step++)
                seq.Append(Linear(boxes[s], step, 0.05f));
        }
        // Singles take the boxes after those used by the sequences, so no box has two writers. The
        // array length caps them: 10 sequences and 100 singles over 100 boxes start only 90
        // singles.
        for (int i = sequences; i < sequences + singles && i < boxes.Length; i++)
            Linear(boxes[i], 1f, 0.2f);
        host.StepFrames(30);
    }

    /// <summary>
    /// At 1.5 s both modes are halfway through the second pass, so both read 0.5. Restart plays
    /// forward again, ends at 1 and calls the callback at time 0 a second time. Yoyo plays back to
    /// 0 and leaves the count at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 2, 0.5f, 1f, 2)]
    [InlineData(LoopMode.Yoyo, 2, 0.5f, 0f, 1)]
    public void Looping_sequence(LoopMode mode, int loops, float atOneAndAHalf, float atEnd, int callbacksAtZero)
    {
        using var host = new HeadlessHost();
        var a = new ValueBox();
        int calls = 0;
        Tweens.Sequence().AppendCallback(() => calls++).Append(Linear(a, 1f, 1f)).SetLoops(loops, mode);
        host.StepFrames(90);
        Assert.Equal(atOneAndAHalf, a.Value, 3);
        host.StepFrames(30);
        Assert.Equal(atEnd, a.Value, 3);
        Assert.Equal(callbacksAtZero, calls);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void Infinite_sequence_with_a_callback_at_its_end_calls_it_every_pass()
    {
        using var host = new HeadlessHost();
        var a = new ValueBox();
        int calls = 0;
        Tweens.Sequence().Append(Linear(a, 1f, 0.5f)).AppendCallback(() => calls++).SetLoops(-1);
        // Three passes of 0.5 s. The third call falls on the very last frame, so a callback at the
        // end must run before the next pass begins.
        host.StepFrames(30 * 3);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Sequence_ease_maps_the_whole_timeline()
    {
        using var host = new HeadlessHost();
        var a = new ValueBox();
        Tweens.Sequence().Append(Linear(a, 1f, 1f)).SetEase(Easing.InQuad);
        // Halfway through the sequence InQuad gives 0.5 * 0.5 = 0.25, and the linear child is
        // placed at that point of the timeline.
        host.StepFrames(30);
        Assert.Equal(0.25f, a.Value, 3);
    }

    [Fact]
    public void Complete_runs_the_callbacks_inside_and_kill_silences_them()
    {
        using var host = new HeadlessHost();
        var a = new ValueBox();
        var log = new List<string>();
        var first = Tweens.Sequence().Append(Linear(a, 1f, 1f).OnComplete(() => log.Add("child complete")))
            .AppendCallback(() => log.Add("callback"))
            .OnKill(() => log.Add("kill"));
        host.Step();
        // Completing after one frame has to play the remaining timeline in order: the child
        // finishes, the later callback runs, and the kill callback of the sequence comes last.
        first.Complete();
        Assert.Equal(1f, a.Value);
        Assert.Equal(["child complete", "callback", "kill"], log);

        log.Clear();
        var second = Tweens.Sequence().AppendCallback(() => log.Add("callback")).AppendInterval(1f);
        second.Append(Linear(a, 5f, 1f).OnKill(() => log.Add("child kill")));
        // This step runs the callback at time 0. The child at 1 s has not begun, yet killing the
        // parent must still run its kill callback.
        host.Step();
        second.Kill();
        Assert.Equal(["callback", "child kill"], log);
    }

    [Fact]
    public void A_sequence_is_fixed_once_it_plays_and_a_tween_joins_only_one()
    {
        using var host = new HeadlessHost();
        var a = new ValueBox();
        var child = Linear(a, 1f, 1f);
        var seq = Tweens.Sequence().Append(child);
        // Three refusals while building: a child that already has a parent, a child that loops
        // without end, and a sequence placed inside itself.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(Linear(a, 1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
        // A single step counts as playing; from then on the timeline refuses new parts.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        // Control of a tween inside a sequence goes through the sequence.
        child.Kill();
        Assert.True(seq.IsActive);
        Assert.True(child.IsPlaying);
    }
}
