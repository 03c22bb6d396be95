/*
 * Checks SecondsUntilNextWork, by which a host knows how long it can go without a frame. Each
 * named case starts some work after a first frame and states the expected wait: zero if something
 * needs every frame, infinity if nothing is due, otherwise the real seconds to the earliest timed
 * routine. A further test steps a host by the reported wait to show that the routine resumes on
 * just that frame.
 */
using System.Collections;
using System.Numerics;

namespace Velmy.Engine.Tests.Hosting;

// A window host waits this long between frames while its picture stays the same: a wait that is too long makes a
// routine late, one that is too short only costs frames.
public sealed class NextWorkTests
{
    /// <summary>
    /// Yields the given instruction once and then ends, so a case has a single wait pending.
    /// </summary>
    private static IEnumerator Wait(object yielded)
    {
        yield return yielded;
    }

    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    // Each case starts something between two frames and names the seconds the host may then wait.
    private static readonly Dictionary<string, (Action<HeadlessHost> Start, double Seconds)> Cases = new()
    {
        ["nothing runs"] = (_ => { }, double.PositiveInfinity),
        ["a routine waits 2 s of game time"] = (h => h.StartRoutine(Wait(new WaitForSeconds(2f))), 2),
        ["a routine waits 2 s of game time at half speed"] = (h => { h.Time.TimeScale = 0.5f; h.StartRoutine(Wait(new WaitForSeconds(2f))); }, 4),
        ["a routine waits on game time that stands still"] = (h => { h.Time.TimeScale = 0f; h.StartRoutine(Wait(new WaitForSeconds(2f))); }, double.PositiveInfinity),
        ["the first of two timed routines"] = (h => { h.StartRoutine(Wait(new WaitForSeconds(3f))); h.StartRoutine(Wait(new WaitForSecondsRealtime(1f))); }, 1),
        ["a routine waits for the next frame"] = (h => h.StartRoutine(Forever()), 0),
        ["a routine waits on a condition"] = (h => h.StartRoutine(Wait(new WaitUntil(static () => false))), 0),
        ["a delayed call waits"] = (_ => Tweens.DelayedCall(5f, static () => { }), 0),
        ["a tween plays"] = (_ => Tweens.To(static () => 0f, static _ => { }, 1f, 5f), 0),
        ["a tween is paused"] = (_ => Tweens.To(static () => 0f, static _ => { }, 1f, 5f).Pause(), double.PositiveInfinity),
        ["a finished tween is kept for a restart"] = (_ => Tweens.To(static () => 0f, static _ => { }, 1f, 5f).SetAutoKill(false).Complete(), double.PositiveInfinity),
        ["a finger is held"] = (h => h.Input.PointerDown(new Vector2(10, 10)), 0),
        ["a scene load is asked between frames"] = (h => { h.Scenes.Register("Next", 1, static _ => { }); h.Scenes.LoadScene("Next"); }, 0),
    };

    /// <summary>
    /// The theory is given just the names, since the cases hold delegates, which a test runner
    /// can't write out as data. The test looks the case up again by its name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_host_may_wait_until_the_first_timed_work_and_not_at_all_while_something_runs_every_frame(string @case)
    {
        var (start, seconds) = Cases[@case];
        using var host = new HeadlessHost();
        // One frame runs first, so the work starts between two frames, as it would in a host that
        // is already running.
        host.Step();
        start(host);
        // Waits on game time are converted to real seconds: 2 s at a scale of 0.5 take 2 / 0.5 =
        // 4, and at a scale of 0 they never end, which gives infinity. Of waits for 3 s and 1 s
        // the shorter counts.
        Assert.Equal(seconds, host.SecondsUntilNextWork(), 6);
    }

    [Fact]
    public void A_timed_routine_resumes_on_the_frame_the_wait_reaches()
    {
        using var host = new HeadlessHost();
        bool resumed = false;
        host.StartRoutine(Resume());
        host.Step();
        // Steps all that is left except one default frame of 1/60 s, so the routine must still be
        // waiting and report exactly that frame. A wait reported too long would make it resume
        // here, too early for the check below.
        host.Step(host.SecondsUntilNextWork() - 1 / 60.0);
        Assert.False(resumed);
        Assert.Equal(1 / 60.0, host.SecondsUntilNextWork(), 6);
        host.Step();
        Assert.True(resumed);
        // With the routine finished nothing is due any more, so the wait returns to infinity
        // rather than zero.
        Assert.Equal(double.PositiveInfinity, host.SecondsUntilNextWork());

        IEnumerator Resume()
        {
            yield return new WaitForSeconds(1f);
            resumed = true;
        }
    }
}
