/*
 * Checks how routines start, wait, nest, stop and reuse memory. A routine is an IEnumerator that
 * runs inside the start call up to its first yield, and is then moved on by the host's Step.
 * StartRoutine gives back a handle while RunRoutine gives none, and both tie the routine to its
 * owner, so stopping, deactivating or destroying the owner ends it. The allocation tests make
 * their enumerators first, then compare the thread's allocated bytes around the starting calls.
 * Step counts therefore include one step made by the start itself.
 */
using System.Collections;

namespace Velmy.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// An empty behaviour: the tests need just something that can own routines.
    /// </summary>
    internal sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Makes the host before the object, whose constructor is handed no host. The caller has to
    /// dispose of the host, which the tests do with a using right after the call.
    /// </summary>
    private static (HeadlessHost host, Host owner) Make()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Host>();
        return (host, owner);
    }

    [Fact]
    public void Start_routine_runs_at_once_up_to_the_first_yield()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        owner.StartRoutine(Steps(log));
        // Logged before a frame was stepped, so "a" came from inside StartRoutine.
        Assert.Equal(["a"], log);
        host.Step();
        Assert.Equal(["a", "b"], log);
        host.Step();
        Assert.Equal(["a", "b", "c"], log);

        static IEnumerator Steps(List<string> log)
        {
            log.Add("a");
            yield return null;
            log.Add("b");
            yield return null;
            log.Add("c");
        }
    }

    // A routine run without a handle runs as a started one; once it ended and left the scheduler, the next
    // one run takes its handle, so no handle is made. One still running keeps its own, and stops with its owner.
    [Fact]
    public void Routines_run_without_a_handle_reuse_the_handles_of_ended_ones_and_stop_with_their_owner()
    {
        var (host, owner) = Make();
        using var _ = host;
        // Two frames mean three steps: one in the run call and one in each of the next two frames,
        // the last of which ends it.
        var first = new Counter(frames: 2);
        owner.RunRoutine(first);
        Assert.Equal(1, first.Steps);
        // The third frame is one more than the routine needs, so it has ended and left the
        // scheduler before the next run.
        host.StepFrames(3);
        Assert.Equal(3, first.Steps);

        // Made before the count starts; its own allocation would otherwise spoil the zero.
        var again = new Counter(frames: 2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        owner.RunRoutine(again);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Started while "again" is still running, so it cannot take that one's handle.
        var beside = new Counter(frames: 100);
        owner.RunRoutine(beside);
        host.StepFrames(3);
        Assert.Equal(3, again.Steps);
        // One step at the start and three in the frames; it must stay at 4 once the owner has
        // stopped its routines.
        Assert.Equal(4, beside.Steps);

        owner.StopAllRoutines();
        host.StepFrames(2);
        Assert.Equal(4, beside.Steps);
    }


    // A handle passed back is used again only once its routine ended and the scheduler swept it from its list:
    // a running one, or one stopped this frame (still listed, to be swept after the step), gets a new handle.
    [Fact]
    public void A_routine_started_on_an_ended_handle_runs_on_it_only_once_the_scheduler_is_done_with_it()
    {
        var (host, owner) = Make();
        using var _ = host;
        var first = owner.StartRoutine(new Counter(frames: 100));
        // The first routine is still running, so its handle may not be taken over.
        Assert.NotSame(first, owner.StartRoutine(new Counter(frames: 1), first));

        first.Stop();
        var stoppedThisFrame = owner.StartRoutine(new Counter(frames: 1), first);
        Assert.NotSame(first, stoppedThisFrame);
        // The new routine must not bring the stopped handle back to life.
        Assert.False(first.IsRunning);

        // This step sweeps the stopped routine from the scheduler's list, which frees its handle
        // for reuse.
        host.Step();
        var second = new Counter(frames: 2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var reused = owner.StartRoutine(second, first);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, reused);
        Assert.True(reused.IsRunning);
        host.StepFrames(3);
        Assert.Equal(3, second.Steps);
        // The reused handle reports the end of the second routine, having followed it from the
        // start.
        Assert.False(reused.IsRunning);

        // Stopped with its owner, as any of its routines.
        var third = new Counter(frames: 100);
        owner.StartRoutine(third, reused);
        owner.StopAllRoutines();
        host.StepFrames(2);
        // Just the step made by the start: the owner's stop reached a routine on a reused handle
        // before a frame ran.
        Assert.Equal(1, third.Steps);
        Assert.Equal(0, host.Routines.RunningCount);
    }
    // A big patch of obstacles runs dozens of routines in one moment, the first time in the middle of play.
    [Fact]
    public void A_new_hosts_first_forty_routines_run_at_once_without_a_handle_make_none()
    {
        var (host, owner) = Make();
        using var _ = host;
        var counters = new Counter[40];
        for (int i = 0; i < counters.Length; i++)
            counters[i] = new Counter(frames: 2);
        // The owner's list of routines grows to forty once, with handles given out.
        foreach (var counter in counters)
            owner.StartRoutine(new Counter(frames: 1));
        // Ends the forty warm-up routines and lets the scheduler sweep them, so the owner's list
        // is empty again but keeps its size.
        host.StepFrames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var counter in counters)
            owner.RunRoutine(counter);
        // A single handle made for any of the forty would show up as bytes here.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.StepFrames(3);
        Assert.All(counters, c => Assert.Equal(3, c.Steps));
    }

    // The same moment for the scheduler itself: its list of running routines has never held so many, in a
    // host that ran nothing before them.
    [Fact]
    public void A_new_hosts_first_forty_routines_at_once_grow_no_list_of_the_scheduler()
    {
        using var host = new HeadlessHost();
        var counters = new Counter[40];
        for (int i = 0; i < counters.Length; i++)
            counters[i] = new Counter(frames: 2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Run without an owner, so no owner's list is involved and the scheduler's own storage is
        // what gets measured.
        foreach (var counter in counters)
            host.Routines.Run(null, counter);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.StepFrames(3);
        Assert.All(counters, c => Assert.Equal(3, c.Steps));
    }

    // A big patch of obstacles is many owners running routines at once, the first time in the middle of play.
    [Fact]
    public void A_new_hosts_first_sixteen_owners_run_routines_at_once_without_making_a_list()
    {
        var (host, first) = Make();
        using var _ = host;
        // The scheduler's own list of running routines grows to sixteen once.
        for (int i = 0; i < 16; i++)
            first.RunRoutine(new Counter(frames: 1));
        host.StepFrames(3);
        // Each new owner gets one routine, so a list made for an owner's first routine would be
        // counted once per owner.
        var owners = new Host[16];
        for (int i = 0; i < owners.Length; i++)
            owners[i] = new SceneObject("owner " + i).AddComponent<Host>();
        var counters = new Counter[owners.Length];
        for (int i = 0; i < counters.Length; i++)
            counters[i] = new Counter(frames: 2);

        // Objects and counters exist by now; the window holds nothing but the sixteen run calls.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < owners.Length; i++)
            owners[i].RunRoutine(counters[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.StepFrames(3);
        Assert.All(counters, c => Assert.Equal(3, c.Steps));
    }

    // Pooled items are never destroyed and the level's objects are made anew, and both run routines in play:
    // an owner whose routines ended, or were stopped with it, gives its grown list to the next owner. The
    // first one stopping or losing its routines later must not reach the routines of the one that took it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_owner_whose_routines_are_over_gives_its_grown_list_to_the_next_owner(bool destroyFirst)
    {
        var (host, first) = Make();
        using var _ = host;
        // With one frame the routines end by themselves. With 100 they are still running when
        // their owner is destroyed, which covers the other way to give the list up.
        for (int i = 0; i < 20; i++)
            first.RunRoutine(new Counter(frames: destroyFirst ? 100 : 1));
        host.StepFrames(3);
        if (destroyFirst)
        {
            SceneObject.Destroy(first.SceneObject);
            // Gives the destroy and the sweep of the stopped routines time to finish before the
            // next owner starts.
            host.StepFrames(2);
        }
        var next = new SceneObject("next").AddComponent<Host>();
        var counters = new Counter[20];
        for (int i = 0; i < counters.Length; i++)
            counters[i] = new Counter(frames: 100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var counter in counters)
            next.RunRoutine(counter);
        // Twenty routines fit without growing anything, so the list must be the one the first
        // owner had grown.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        if (!destroyFirst)
        {
            // The first owner no longer has the list, so neither call may stop the routines of the
            // next owner.
            first.StopAllRoutines();
            first.SceneObject.SetActive(false);
        }
        host.StepFrames(2);
        // One step at the start and two in the frames. The count must still be 3 after the next
        // owner stops them and two more frames pass.
        Assert.All(counters, c => Assert.Equal(3, c.Steps));
        next.StopAllRoutines();
        host.StepFrames(2);
        Assert.All(counters, c => Assert.Equal(3, c.Steps));
        Assert.Equal(0, host.Routines.RunningCount);
    }

    // Counts its steps; ends after the given number of frames.
    private sealed class Counter(int frames) : IEnumerator
    {
        public int Steps { get; private set; }

        /// <summary>
        /// Null waits for the next frame, as a yield return null does.
        /// </summary>
        public object? Current => null;

        /// <summary>
        /// With frames 2 it returns true, true, false, so a counter that ran to its end shows
        /// frames + 1 steps.
        /// </summary>
        public bool MoveNext() => ++Steps <= frames;

        public void Reset()
        {
        }
    }

    [Theory]
    // A scaled wait of 1 s at scale 0.5 takes 2 real seconds; a real wait ignores the scale.
    [InlineData(false, 0.5f, 120)]
    [InlineData(true, 0.5f, 60)]
    [InlineData(false, 1f, 60)]
    [InlineData(false, 2f, 30)]
    public void Waits_end_on_the_frame_that_reaches_their_time(bool realtime, float timeScale, int expectedFrame)
    {
        var (host, owner) = Make();
        using var _ = host;
        // A plain step is 1/60 s, so a scaled second takes 60 / scale frames: 120 at 0.5 and 30 at
        // 2.
        host.Time.TimeScale = timeScale;
        // A value no frame count has, so "not resumed yet" cannot be mistaken for a frame.
        int resumedAt = -1;
        owner.StartRoutine(Wait(realtime, () => resumedAt = Time.FrameCount));
        // Stops one frame short, so ending too early fails here and ending too late fails after
        // the next step.
        host.StepFrames(expectedFrame - 1);
        Assert.Equal(-1, resumedAt);
        host.Step();
        Assert.Equal(expectedFrame, resumedAt);

        static IEnumerator Wait(bool realtime, Action done)
        {
            yield return realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
            done();
        }
    }

    [Fact]
    public void One_wait_instance_can_be_yielded_by_many_routines_at_once()
    {
        var (host, owner) = Make();
        using var _ = host;
        // The wait starts at 0 s for one routine and at 0.25 s for the other, so they must end at
        // 0.5 s and 0.75 s. A start time shared through the instance would mix them up.
        var shared = new WaitForSeconds(0.5f);
        int done = 0;
        owner.StartRoutine(Wait(shared, () => done++));
        host.Step(0.25);
        owner.StartRoutine(Wait(shared, () => done++));
        host.Step(0.25);
        Assert.Equal(1, done);
        host.Step(0.25);
        Assert.Equal(2, done);

        static IEnumerator Wait(WaitForSeconds w, Action done)
        {
            yield return w;
            done();
        }
    }

    [Fact]
    public void Wait_until_and_while_are_checked_each_frame()
    {
        var (host, owner) = Make();
        using var _ = host;
        // Captured by the conditions in Gate, so changing it here is seen at the next check.
        bool open = false;
        var log = new List<string>();
        owner.StartRoutine(Gate());
        host.StepFrames(5);
        Assert.Equal(["waiting"], log);
        open = true;
        host.Step();
        // Opening ends the first wait, and the second then holds because the gate is still open;
        // "closed" has to wait until it shuts.
        Assert.Equal(["waiting", "opened"], log);
        open = false;
        host.Step();
        Assert.Equal(["waiting", "opened", "closed"], log);

        IEnumerator Gate()
        {
            log.Add("waiting");
            yield return new WaitUntil(() => open);
            log.Add("opened");
            yield return new WaitWhile(() => open);
            log.Add("closed");
        }
    }

    [Fact]
    public void Nested_routines_resume_their_parent_when_they_end()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        owner.StartRoutine(Parent());
        // The child starts within the same call, without a frame in between.
        Assert.Equal(["parent", "child"], log);
        host.Step();
        // The child's end and the parent's next lines fall in one step, so nesting costs no extra
        // frame.
        Assert.Equal(["parent", "child", "child done", "parent done"], log);

        IEnumerator Parent()
        {
            log.Add("parent");
            yield return Child();
            log.Add("parent done");
        }

        IEnumerator Child()
        {
            log.Add("child");
            yield return null;
            log.Add("child done");
        }
    }

    [Fact]
    public void Destroying_the_host_stops_its_routines_and_deactivating_stops_them_for_good()
    {
        var (host, owner) = Make();
        using var _ = host;
        int ticks = 0;
        var routine = owner.StartRoutine(Forever(() => ticks++));
        host.StepFrames(3);
        Assert.Equal(3, ticks);

        owner.SceneObject.SetActive(false);
        // Deactivating stops the routine at once, before a frame is stepped.
        Assert.False(routine.IsRunning);
        owner.SceneObject.SetActive(true);
        host.StepFrames(3);
        // Activating the object again does not resume it: the count stays where it was.
        Assert.Equal(3, ticks);

        var second = owner.StartRoutine(Forever(() => ticks++));
        SceneObject.Destroy(owner.SceneObject);
        host.Step();
        Assert.False(second.IsRunning);
        // Read after the step that carries out the destroy, so the test does not depend on whether
        // the routine still ticked in that frame.
        int after = ticks;
        host.StepFrames(3);
        Assert.Equal(after, ticks);
        Assert.Equal(0, host.Routines.RunningCount);
    }

    [Fact]
    public void Disabling_the_behaviour_does_not_stop_its_routines()
    {
        var (host, owner) = Make();
        using var _ = host;
        int ticks = 0;
        owner.StartRoutine(Forever(() => ticks++));
        owner.Enabled = false;
        host.StepFrames(2);
        // The owner is disabled but its object stays active, and the routine ticks in both frames.
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void Stop_by_handle_ends_the_routine_and_the_child_it_waits_on()
    {
        var (host, owner) = Make();
        using var _ = host;
        int childTicks = 0;
        var parent = owner.StartRoutine(WaitsOnChild());
        host.StepFrames(2);
        parent.Stop();
        host.StepFrames(2);
        // Two ticks from before the stop and none after, although the handle belongs to the parent
        // and the child is what was ticking.
        Assert.Equal(2, childTicks);
        Assert.Equal(0, host.Routines.RunningCount);

        IEnumerator WaitsOnChild()
        {
            yield return Forever(() => childTicks++);
        }
    }

    [Fact]
    public void Starting_on_an_inactive_object_returns_a_stopped_handle()
    {
        var (host, owner) = Make();
        using var _ = host;
        host.Logger.WriteToConsole = false;
        owner.SceneObject.SetActive(false);
        // A handle comes back even though nothing runs, so the caller can ask IsRunning without a
        // null check.
        var r = owner.StartRoutine(Forever(() => { }));
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends_without_stopping_others()
    {
        var (host, owner) = Make();
        using var _ = host;
        host.Logger.WriteToConsole = false;
        int ticks = 0;
        // Gets past its start and throws in the first stepped frame, so the exception is raised
        // inside Step and not in this call.
        var bad = owner.StartRoutine(Throws());
        owner.StartRoutine(Forever(() => ticks++));
        host.StepFrames(2);
        Assert.False(bad.IsRunning);
        // The other routine ticked in both frames, including the one with the exception.
        Assert.Equal(2, ticks);

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void End_of_frame_wait_resumes_in_the_same_frame_after_late_update()
    {
        var (host, owner) = Make();
        using var _ = host;
        int resumedFrame = 0;
        // Moves the frame count to 1, so the routine starts between frames and the next step is
        // frame 2.
        host.Step();
        owner.StartRoutine(Eof());
        host.Step();
        // The wait ended within the first frame stepped after the start, not one frame later.
        Assert.Equal(2, resumedFrame);

        IEnumerator Eof()
        {
            yield return WaitForEndOfFrame.Instance;
            resumedFrame = Time.FrameCount;
        }
    }

    /// <summary>
    /// Yields before its first tick, so the start adds nothing and the ticks equal the number of
    /// frames stepped. It has no end of its own; something has to stop it.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            yield return null;
            tick();
        }
    }
}
