/*
 * Checks how tweens are ended, paused, restarted and found again, and which callbacks run on the
 * way and in what order. Callbacks append words to a list or raise a counter, and the tests
 * compare these after stepping a HeadlessHost at 60 frames a second. Tests that must prove the
 * absence or presence of logged errors attach CaptureErrors before the first step. Several tests
 * act from inside callbacks, while the host is still stepping its tweens, so the order of calls
 * matters there.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Tweening;

public class TweenControlTests
{
    private static Tween Linear(ValueBox box, float end, float duration) =>
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, end, duration).SetEase(Easing.Linear);

    /// <summary>
    /// Logs each callback by name, so the list shows the order they ran in. The value goes from 0
    /// to 10 in 60 frames, which puts it at 5 after 30.
    /// </summary>
    private static Tween Logged(ValueBox box, List<string> log) =>
        Linear(box, 10f, 1f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

    /// <summary>
    /// The value tells the two kinds of ending apart: 5 is where 30 frames leave the tween, 10 is
    /// its end. Completing writes the end value, so it runs update, complete and kill in that
    /// order. A plain kill runs only the kill callback, and that one runs even when completing
    /// without callbacks.
    /// </summary>
    [Theory]
    [InlineData("kill", 5f, new[] { "kill" })]
    [InlineData("kill complete", 10f, new[] { "update", "complete", "kill" })]
    [InlineData("complete", 10f, new[] { "update", "complete", "kill" })]
    [InlineData("kill all", 5f, new[] { "kill" })]
    [InlineData("kill all complete", 10f, new[] { "update", "complete", "kill" })]
    [InlineData("complete all", 10f, new[] { "update", "complete", "kill" })]
    [InlineData("complete all without callbacks", 10f, new[] { "kill" })]
    [InlineData("kill by target", 5f, new[] { "kill" })]
    [InlineData("complete by target", 10f, new[] { "update", "complete", "kill" })]
    public void Ending_a_tween_runs_exactly_the_callbacks_it_should(string action, float value, string[] callbacks)
    {
        using var host = new HeadlessHost();
        var box = new ValueBox();
        var log = new List<string>();
        var tween = Logged(box, log);
        host.StepFrames(30);
        Assert.Equal("start", log[0]);
        // Drops start and the updates of the first 30 frames, so that the list holds only what the
        // action causes.
        log.Clear();

        switch (action)
        {
            case "kill": tween.Kill(); break;
            case "kill complete": tween.Kill(complete: true); break;
            case "complete": tween.Complete(); break;
            case "kill all": host.Tweens.KillAll(); break;
            case "kill all complete": Tweens.KillAll(complete: true); break;
            case "complete all": Tweens.CompleteAll(); break;
            case "complete all without callbacks": Tweens.CompleteAll(withCallbacks: false); break;
            // By target means by the state object given to Tweens.To; the result is the number of
            // tweens ended.
            case "kill by target": Assert.Equal(1, Tweens.Kill(box)); break;
            case "complete by target": Assert.Equal(1, Tweens.Complete(box)); break;
        }

        Assert.Equal(callbacks, log);
        Assert.Equal(value, box.Value, 3);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Tweens.ActiveCount);
        // Another second must add nothing: an ended tween may not run its callbacks again.
        host.StepFrames(60);
        Assert.Equal(callbacks, log);
    }

    [Fact]
    public void Completing_an_infinite_loop_ends_its_current_pass()
    {
        using var host = new HeadlessHost();
        var box = new ValueBox();
        var tween = Linear(box, 10f, 1f).SetLoops(-1, LoopMode.Yoyo);
        // 1.25 s is a quarter into the second pass. A yoyo runs that pass from 10 back to 0, so
        // completing must land on 0 and not on 10.
        host.StepFrames(60 + 15);
        tween.Complete();
        Assert.Equal(0f, box.Value, 3);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Without_auto_kill_a_finished_tween_stays_to_be_restarted_and_rewound()
    {
        using var host = new HeadlessHost();
        var box = new ValueBox();
        int completes = 0;
        var tween = Linear(box, 10f, 0.5f).SetAutoKill(false).OnComplete(() => completes++);
        // Paused before its first frame, the tween must leave the box unwritten, and the paused
        // frames do not count towards its duration.
        tween.Pause();
        host.StepFrames(10);
        Assert.Equal(0, box.Writes);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // 30 frames are the whole 0.5 s. The tween is complete and no longer playing, but stays
        // active because auto kill is off.
        host.StepFrames(30);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(10f, box.Value);

        // Restart writes the start value at once, before any further frame.
        tween.Restart();
        Assert.Equal(0f, box.Value);
        host.StepFrames(15);
        Assert.Equal(5f, box.Value, 3);
        // Rewind goes back to the start and stays there: 15 more frames leave the value at 0. It
        // interrupts the second run, so completes remains 1.
        tween.Rewind();
        host.StepFrames(15);
        Assert.Equal(0f, box.Value);
        Assert.Equal(1, completes);
        // With auto kill off, only an explicit kill ends the tween and its handle.
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_and_complete_by_id_or_target_touch_only_their_tweens()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var other = new ValueBox();
        var tagged = new ValueBox();
        var move = o.TweenPosition(new Vector3(5f, 0f, 0f), 1f);
        var scale = o.TweenScale(2f, 1f);
        var untouched = Linear(other, 1f, 1f);
        // Clearing the target leaves the id as the way to look this tween up.
        var byNumber = Linear(tagged, 1f, 1f).SetId(42).SetTarget(null);
        var byName = Tweens.DelayedCall(1f, static () => { }).SetId("hint");
        host.Step();

        // Both tweens started on the object have it as their target without a call to SetTarget.
        Assert.Equal(2, Tweens.Kill(o));
        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        // Ids compare by value, so a freshly boxed 42 finds the tween.
        Assert.Equal(1, Tweens.Complete(42));
        Assert.Equal(1f, tagged.Value);
        // Nothing answers to the box any more: the target was cleared and the tween has just been
        // completed.
        Assert.Equal(0, Tweens.Kill(tagged));
        Assert.Equal(1, Tweens.Kill("hint"));
        Assert.False(byName.IsActive);
        Assert.True(untouched.IsActive);
        Assert.False(byNumber.IsActive);
        Assert.Equal(1, host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_without_writing_or_logging()
    {
        using var host = new HeadlessHost();
        var errors = CaptureErrors(host);
        var o = new SceneObject("o");
        var survivor = new SceneObject("survivor");
        var log = new List<string>();
        var tween = o.TweenPosition(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        var paused = o.TweenLocalRotation(90f, 1f);
        // A paused tween is included because it must also end when its target is gone, although it
        // is not being played.
        paused.Pause();
        // Inside a sequence, the dead object's part is skipped and the rest plays on.
        var seq = Tweens.Sequence().Append(o.TweenScale(3f, 1f)).Join(survivor.TweenScale(3f, 1f));
        host.StepFrames(10);
        SceneObject.Destroy(o);
        // One step lets the tweens meet the destroyed target. The values read next must then stay
        // frozen for the following 60 frames.
        host.Step();
        var frozen = o.Position;
        var frozenScale = o.LocalScale;
        host.StepFrames(60);

        Assert.Equal(frozen, o.Position);
        Assert.Equal(frozenScale, o.LocalScale);
        // The tween is killed and not completed, so only the kill callback may run.
        Assert.Equal(["kill"], log);
        Assert.False(tween.IsActive);
        Assert.False(paused.IsActive);
        Assert.False(seq.IsActive);
        // 71 frames have passed, more than the 60 the joined tween needs, so the survivor finishes
        // in spite of its dead neighbour.
        Assert.Equal(new Vector3(3f, 3f, 3f), survivor.LocalScale);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_stale_handle_is_inert_after_its_tween_is_reused()
    {
        using var host = new HeadlessHost();
        var first = new ValueBox();
        var second = new ValueBox();
        var stale = Linear(first, 1f, 1f);
        stale.Kill();
        host.Step(); // the killed tween goes back to the pool
        var fresh = Linear(second, 1f, 1f);
        int calls = 0;

        // None of these calls may throw or reach the new tween. A delay of 5 s passed on to it,
        // for instance, would keep the second box from arriving at 1 within 60 frames.
        stale.SetDelay(5f).SetLoops(3).OnComplete(() => calls++);
        stale.Pause();
        stale.Kill();
        stale.Complete();
        Assert.False(stale.IsActive);
        Assert.NotEqual(stale, fresh);
        Assert.True(fresh.IsActive);

        host.StepFrames(60);
        Assert.Equal(1f, second.Value);
        Assert.Equal(0, calls);
        // A default handle, which never had a tween, must act like a dead one.
        Assert.False(default(Tween).IsActive);
        default(Tween).Kill();
    }

    [Fact]
    public void Killing_from_inside_callbacks_is_safe()
    {
        using var host = new HeadlessHost();
        var self = new ValueBox();
        var victim = new ValueBox();
        var late = new ValueBox();
        int selfKills = 0;
        // Declared first because the callbacks below capture the variable. They run only when the
        // host steps, and by then it holds the real handle.
        Tween selfKilling = default;
        selfKilling = Linear(self, 10f, 1f)
            .OnUpdate(() =>
            {
                if (self.Value >= 5f)
                    selfKilling.Kill();
            })
            .OnKill(() =>
            {
                // The nested kill asks for completion, yet must neither call this callback again
                // nor move the value on. The test expects one kill and a value still at 5.
                selfKills++;
                selfKilling.Kill(complete: true);
            });
        var victimTween = Linear(victim, 10f, 1f);
        Tween started = default;
        // Ends on frame 15 and, from inside that step, kills a tween that is still running and
        // starts a new one.
        Linear(new ValueBox(), 1f, 0.25f).OnComplete(() =>
        {
            victimTween.Kill();
            started = Linear(late, 1f, 0.25f);
        });

        host.StepFrames(15);
        Assert.False(victimTween.IsActive);
        // Started from a callback during the tween step: it first runs next frame.
        Assert.Equal(0, late.Writes);
        host.StepFrames(60);
        Assert.Equal(1, selfKills);
        Assert.Equal(5f, self.Value, 3);
        Assert.Equal(1f, late.Value);
        Assert.False(started.IsActive);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("complete")]
    [InlineData("sequence callback")]
    public void A_tween_may_kill_itself_from_its_own_callback(string where)
    {
        using var host = new HeadlessHost();
        var errors = CaptureErrors(host);
        var box = new ValueBox();
        var log = new List<string>();
        Tween tween = default;
        // Ends the tween twice in a row: the first call completes and kills it, and the second
        // must find nothing left to do.
        Action killSelf = () =>
        {
            log.Add(where);
            tween.Kill(complete: true);
            tween.Kill();
        };
        if (where == "sequence callback")
        {
            // The interval after the callback keeps the sequence unfinished at 0.5 s, so the kill
            // strikes in the middle of the timeline.
            tween = Tweens.Sequence().Append(Linear(box, 1f, 0.5f)).AppendCallback(killSelf).AppendInterval(1f)
                .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        }
        else
        {
            tween = Linear(box, 1f, 0.5f);
            if (where == "start")
                tween.OnStart(killSelf);
            else if (where == "update")
                tween.OnUpdate(killSelf);
            else
                tween.OnComplete(killSelf);
            tween.OnKill(() => log.Add("kill"));
        }
        // 120 frames outlast even the full 1.5 s of the sequence, so late or repeated callbacks
        // would show up in the log.
        host.StepFrames(120);
        // The completion asked for from an update runs that update once more on the way.
        Assert.Equal(where, log[0]);
        // Exactly one kill, and as the last entry, although the callback asks for the end more
        // than once.
        Assert.Single(log, "kill");
        Assert.Equal("kill", log[^1]);
        Assert.False(tween.IsActive);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_kills_only_its_tween()
    {
        using var host = new HeadlessHost();
        var errors = CaptureErrors(host);
        var bad = new ValueBox();
        var good = new ValueBox();
        int kills = 0;
        // Throws on its first update. The exception must end this tween, still run its kill
        // callback once, and leave the other tweens stepping.
        var faulty = Linear(bad, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom")).OnKill(() => kills++);
        var fine = Linear(good, 1f, 1f);
        var badSequence = Tweens.Sequence().AppendInterval(0.1f).AppendCallback(() => throw new InvalidOperationException("inner"));

        host.StepFrames(60);
        Assert.False(faulty.IsActive);
        Assert.False(badSequence.IsActive);
        Assert.Equal(1, kills);
        Assert.Equal(1f, good.Value);
        Assert.False(fine.IsActive);
        // One entry for each throwing callback: the tween does not go on to throw and log again on
        // later frames.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.IsType<InvalidOperationException>(e.Exception));
    }

    [Fact]
    public void Killing_a_delayed_call_runs_its_kill_callback_but_not_the_call()
    {
        using var host = new HeadlessHost();
        bool called = false, killed = false;
        var call = Tweens.DelayedCall(0.5f, () => called = true).OnKill(() => killed = true);
        host.StepFrames(10);
        call.Kill();
        // Runs well past the 30th frame, when the call would have been due, to show that it was
        // really cancelled.
        host.StepFrames(60);
        Assert.False(called);
        Assert.True(killed);
    }

    [Fact]
    public void State_callbacks_get_their_state()
    {
        using var host = new HeadlessHost();
        var box = new ValueBox();
        // The list is passed along as state, so the lambdas can be static and capture nothing.
        var seen = new List<string>();
        Tweens.DelayedCall(0f, seen, static s => s.Add("call"));
        Linear(box, 1f, 0.1f)
            .OnStart(seen, static s => s.Add("start"))
            .OnComplete(seen, static s => s.Add("complete"))
            .OnKill(seen, static s => s.Add("kill"));
        // The tween of 0.1 s takes 6 frames. The call is started first and due at the first step,
        // so it heads the list.
        host.StepFrames(10);
        Assert.Equal(["call", "start", "complete", "kill"], seen);
    }

    /// <summary>
    /// Returns a live list that fills as the host logs, so call this before stepping and read the
    /// list afterwards. It takes warnings as well as errors, which makes an empty list a strict
    /// check. Console output is turned off, so expected exceptions do not clutter the test run.
    /// </summary>
    private static List<LogEntry> CaptureErrors(HeadlessHost host)
    {
        var errors = new List<LogEntry>();
        host.Logger.WriteToConsole = false;
        host.Logger.Written += e =>
        {
            if (e.Level >= LogLevel.Warning)
                errors.Add(e);
        };
        return errors;
    }
}
