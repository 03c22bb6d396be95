/*
 * Fixes the order in which a host runs behaviour callbacks and routines within a frame, and what
 * happens when objects are rested, disabled, destroyed, woken or faulty along the way. The tests
 * attach small behaviours that write to a list, step a HeadlessHost by whole frames and compare
 * the list with the expected order. SceneObject is not handed a host, so the tests create the host
 * before their objects. Several clear the list after a first frame to leave the start-up entries
 * out.
 */
using System.Collections;

namespace Velmy.Engine.Tests.Hosting;

public sealed class FrameOrderTests
{
    /// <summary>
    /// Logs its callbacks, with the frame number where the frame matters, so one list shows both
    /// the order and the frame of each entry. Start also launches two routines, which lets the same
    /// list show where routines fall between the callbacks.
    /// </summary>
    internal sealed class Recorder : Behaviour
    {
        public readonly List<string> Log = [];

        protected override void Awake() => Log.Add("Awake");

        protected override void OnEnable() => Log.Add("OnEnable");

        protected override void Start()
        {
            Log.Add("Start");
            // StartRoutine runs a routine up to its first yield at once, so "routine start" is
            // logged inside Start, ahead of the first Update.
            StartRoutine(Routine());
            StartRoutine(EndOfFrame());
        }

        protected override void Update() => Log.Add($"Update {Time.FrameCount}");

        protected override void LateUpdate() => Log.Add($"LateUpdate {Time.FrameCount}");

        protected override void OnDisable() => Log.Add("OnDisable");

        protected override void OnDestroy() => Log.Add("OnDestroy");

        private IEnumerator Routine()
        {
            Log.Add("routine start");
            while (true)
            {
                yield return null;
                Log.Add($"routine {Time.FrameCount}");
            }
        }

        private IEnumerator EndOfFrame()
        {
            while (true)
            {
                // The yield comes before the log entry, so starting this routine writes nothing
                // and its first entry belongs to the end of the frame it was started in.
                yield return WaitForEndOfFrame.Instance;
                Log.Add($"end of frame {Time.FrameCount}");
            }
        }
    }

    [Fact]
    public void Callbacks_routines_and_late_update_run_in_the_hosts_order()
    {
        using var host = new HeadlessHost();
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        host.StepFrames(2);
        // There is no "routine 1": a routine that yields null inside Start resumes in the next
        // frame, after that frame's Update. The end-of-frame wait, by contrast, already completes
        // in frame 1.
        Assert.Equal(
        [
            "Awake", "OnEnable",
            "Start", "routine start", "Update 1", "LateUpdate 1", "end of frame 1",
            "Update 2", "routine 2", "LateUpdate 2", "end of frame 2",
        ], recorder.Log);
    }

    [Fact]
    public void Routines_resume_after_update_and_before_late_update()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var o = new SceneObject("o");
        o.AddComponent(new LateProbe(order));
        host.StartRoutine(Yielding(order));
        // The first frame gets the start-up over with, and the list is cleared so that the second
        // shows one plain frame.
        host.Step();
        order.Clear();
        host.Step();
        Assert.Equal(["update", "routine", "late"], order);
    }

    private static IEnumerator Yielding(List<string> order)
    {
        while (true)
        {
            yield return null;
            order.Add("routine");
        }
    }

    internal sealed class LateProbe(List<string> order) : Behaviour
    {
        protected override void Update() => order.Add("update");

        protected override void LateUpdate() => order.Add("late");
    }

    /// <summary>
    /// Writes its name on every Update, so the list shows who took part in a pass and in which
    /// order. Rest switches the inherited Resting from outside the class.
    /// </summary>
    internal sealed class Rester(List<string> order, string name) : Behaviour
    {
        public bool Rest
        {
            set => Resting = value;
        }

        protected override void Update() => order.Add(name);
    }

    [Fact]
    public void A_resting_behaviour_is_left_out_of_update_and_keeps_its_place_in_the_order()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var first = new SceneObject("first").AddComponent(new Rester(order, "first"));
        new SceneObject("second").AddComponent(new Rester(order, "second"));
        host.Step();
        first.Rest = true;
        host.Step();
        first.Rest = false;
        host.Step();
        // The passes give first and second, then second alone, then first and second again. Had
        // waking put a behaviour at the end of the order, the last two names would be swapped.
        Assert.Equal(["first", "second", "second", "first", "second"], order);
    }

    /// <summary>
    /// When armed, changes three other behaviours in the middle of the Update pass and then throws,
    /// so one frame tests both that the changes take effect at once and that the pass survives the
    /// fault.
    /// </summary>
    internal sealed class Meddler(List<string> order, Rester rests, Behaviour disables, Rester wakes) : Behaviour
    {
        public bool Armed { get; set; }

        protected override void Update()
        {
            order.Add("meddler");
            if (!Armed)
                return;
            // Disarmed before the throw, so the fault happens in a single frame and the next one
            // runs normally.
            Armed = false;
            rests.Rest = true;
            disables.Enabled = false;
            wakes.Rest = false;
            throw new InvalidOperationException("after meddling");
        }
    }

    [Fact]
    public void Changes_made_during_a_pass_hold_for_the_later_behaviours_of_the_same_pass_and_a_fault_resumes_after_its_behaviour()
    {
        using var host = new HeadlessHost();
        host.Logger.WriteToConsole = false;
        var errors = new List<LogEntry>();
        host.Logger.Written += errors.Add;
        var order = new List<string>();
        var early = new SceneObject("early").AddComponent(new Rester(order, "early"));
        var meddlerObject = new SceneObject("meddler");
        // These are made before they are attached because the meddler needs references to them,
        // yet they are added after it, so that its changes concern behaviours still to come in the
        // pass.
        var rests = new Rester(order, "rests");
        var disabled = new Rester(order, "disabled");
        var wakes = new Rester(order, "wakes");
        var meddler = meddlerObject.AddComponent(new Meddler(order, rests, disabled, wakes));
        new SceneObject("rests").AddComponent(rests);
        new SceneObject("disabled").AddComponent(disabled);
        new SceneObject("wakes").AddComponent(wakes);
        host.Step();
        order.Clear();
        // Put to rest before the frame, so "wakes" can appear in the list only if the meddler's
        // change is seen within the same pass.
        wakes.Rest = true;
        meddler.Armed = true;
        host.Step();
        // The meddler rested, disabled and woke behaviours after it, then threw: the pass went on after it with those changes.
        Assert.Equal(["early", "meddler", "wakes"], order);
        // The logged message has to name the class and the callback that failed, or a fault could
        // not be traced to its behaviour.
        Assert.Contains(errors, e => e.Message.Contains("Meddler.Update", StringComparison.Ordinal));
        order.Clear();
        // Resting ends and "rests" returns to its place ahead of "wakes". "disabled" stays out
        // because nothing enables it again.
        rests.Rest = false;
        host.Step();
        Assert.Equal(["early", "meddler", "rests", "wakes"], order);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_on_destroy_runs_once()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var recorder = o.AddComponent<Recorder>();
        host.Step();
        recorder.Log.Clear();

        SceneObject.Destroy(o);
        // A second request before the frame ends must not bring a second OnDestroy.
        SceneObject.Destroy(o);
        // Until the frame ends the object is only marked: it is not destroyed yet and its
        // components can still be found, so code running later in the frame can go on using them.
        Assert.False(o.IsDestroyed);
        Assert.True(o.IsDestroyPending);
        Assert.Same(recorder, o.GetComponent<Recorder>());

        host.Step();
        Assert.True(o.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        Assert.True(SceneObject.IsNullOrDestroyed(o));
        Assert.Empty(host.Scenes.ActiveScene.RootObjects);
        Assert.Equal(1, recorder.Log.Count(l => l == "OnDestroy"));
        Assert.Equal(1, recorder.Log.Count(l => l == "OnDisable"));
        // The recorder's two endless routines have to stop with their owner, otherwise they would
        // go on running for a destroyed object.
        Assert.Equal(0, host.Routines.RunningCount);

        // One more frame shows that the destroyed object is not handled a second time.
        host.Step();
        Assert.Equal(1, recorder.Log.Count(l => l == "OnDestroy"));
    }

    [Fact]
    public void Objects_created_inactive_wake_only_when_activated_and_never_woken_get_no_on_destroy()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        // Switched off before the child exists, so the child is inactive through its parent from
        // the start, and adding a component to it must not wake that component.
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        var recorder = child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(recorder.Log);

        parent.SetActive(true);
        // Awake and OnEnable run inside SetActive, before any frame is stepped. Start waits for
        // the next frame.
        Assert.Equal(["Awake", "OnEnable"], recorder.Log);
        host.Step();
        Assert.Contains("Start", recorder.Log);

        var sleeper = new SceneObject("sleeper");
        sleeper.SetActive(false);
        var never = sleeper.AddComponent<Recorder>();
        SceneObject.Destroy(sleeper);
        host.Step();
        // A component that never woke has set nothing up, so its destruction stays silent: neither
        // OnDisable nor OnDestroy is called.
        Assert.Empty(never.Log);
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        host.Logger.WriteToConsole = false;
        var errors = new List<LogEntry>();
        host.Logger.Written += errors.Add;
        // Added before the good one, so its fault comes earlier in the pass and would keep "Update
        // 1" from being logged if it ended the pass.
        new SceneObject("bad").AddComponent<Throwing>();
        var good = new SceneObject("good").AddComponent<Recorder>();
        host.Step();
        Assert.Contains("Update 1", good.Log);
        Assert.Contains(errors, e => e.Level == LogLevel.Error && e.Exception is InvalidOperationException);
    }

    internal sealed class Throwing : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Pause_and_quit_reach_every_live_behaviour_once()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("p").AddComponent<PauseProbe>();
        host.Step();
        host.SetPaused(true);
        // Repeating the state already in force tells nobody, so the two calls with true give a
        // single "pause True".
        host.SetPaused(true);
        host.SetPaused(false);
        host.Quit();
        Assert.Equal(["pause True", "pause False", "quit"], probe.Events);
    }

    internal sealed class PauseProbe : Behaviour
    {
        public readonly List<string> Events = [];

        protected override void OnApplicationPause(bool paused) => Events.Add($"pause {paused}");

        protected override void OnApplicationQuit() => Events.Add("quit");
    }
}
