/*
 * Feeds raw input to a HeadlessHost and checks both ways of reading it: polling, through
 * InputProbe, and events sent to handlers on scene objects. Hits come from two rectangle
 * raycasters, where ui has the higher priority and is asked before world. Fed input takes effect
 * when the host steps, so tests alternate feeding and stepping. Handlers write to one shared log,
 * which makes the order between objects visible.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RectRaycaster world = new(priority: 0);
    private readonly RectRaycaster ui = new(priority: 10);
    private readonly List<string> log = [];

    public InputSystemTests()
    {
        host.Logger.WriteToConsole = false;
        // Registered lowest first on purpose: the order of asking comes from the priority.
        host.Input.RegisterRaycaster(world);
        host.Input.RegisterRaycaster(ui);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes an object that can be hit in the given area of one raycaster and records its events in
    /// the shared log. The parent matters where events are meant to climb the hierarchy.
    /// </summary>
    private PointerRecorder Recorder(string name, RectRaycaster raycaster, Rect area, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        raycaster.Add(o, area);
        var recorder = o.AddComponent<PointerRecorder>();
        recorder.Log = log;
        return recorder;
    }

    [Fact]
    public void Fed_state_shows_from_the_next_frame_and_went_down_lasts_one_frame()
    {
        var probe = new SceneObject("probe").AddComponent<InputProbe>();
        // Gives the probe one idle frame, the first line expected below.
        host.Step();

        host.Input.PressKey(KeyCode.Escape);
        host.Input.PointerDown(new Vector2(5, 5));
        // Feeding alone changes nothing that can be polled until the next step.
        Assert.False(host.Input.GetKeyDown(KeyCode.Escape));
        host.Step();
        host.Step();
        host.Input.ReleaseKey(KeyCode.Escape);
        host.Input.SetPointerPosition(new Vector2(8, 5));
        host.Step();
        host.Input.PointerUp(new Vector2(8, 5));
        host.Step();
        host.Step();

        // Six steps give six lines. The release and the move are fed together and share the
        // fourth, where AnyKey stays true because the button is still held; it turns false in the
        // frame of the button's release.
        Assert.Equal(
        [
            "esc - btn  touch - any False",
            "esc down btn downheld touch Began any True",
            "esc held btn held touch Stationary any True",
            "esc - btn held touch Moved any True",
            "esc - btn up touch Ended any False",
            "esc - btn  touch - any False",
        ], probe.Frames);
    }

    [Fact]
    public void The_top_most_receiver_takes_the_press_and_the_world_gets_only_what_the_ui_leaves()
    {
        Recorder("board", world, new Rect(0, 0, 100, 100));
        Recorder("button", ui, new Rect(0, 0, 50, 50));
        // Added to ui after button and overlapping it, so it is expected on top. The point (10,
        // 10) lies in all three areas, (30, 30) in button and board, and (80, 80) in board alone.
        Recorder("blocker", ui, new Rect(0, 0, 20, 20));

        host.Tap(new Vector2(10, 10));
        host.Tap(new Vector2(30, 30));
        host.Tap(new Vector2(80, 80));

        Assert.Equal(
        [
            "blocker:down", "blocker:up", "blocker:click",
            "button:down", "button:up", "button:click",
            "board:down", "board:up", "board:click",
        ], log);
    }

    /// <summary>
    /// With four equal moves, 9 never gets far enough; 10 passes 2.5, 5 and 7.5 and arrives on the
    /// last move, giving one drag; 40 moves 10 at a time and drags from the first move, giving
    /// four.
    /// </summary>
    [Theory]
    [InlineData(9f, 0)]
    [InlineData(10f, 1)]
    [InlineData(40f, 4)]
    public void Moving_the_drag_threshold_away_begins_a_drag_and_suppresses_the_click(float distance, int drags)
    {
        var board = Recorder("board", world, new Rect(0, 0, 100, 100));

        host.Drag(new Vector2(50, 50), new Vector2(50 + distance, 50), moveFrames: 4);

        if (drags == 0)
        {
            Assert.Equal(["board:down", "board:up", "board:click"], log);
            return;
        }
        // The release reports up before the drag's end, and no click follows a drag.
        string[] expected = ["board:down", "board:begin", .. Enumerable.Repeat("board:drag", drags), "board:up", "board:end"];
        Assert.Equal(expected, log);
        // Deltas are movement since the previous drag event (the press for the first), so they sum to the whole move.
        var sum = Vector2.Zero;
        foreach (var delta in board.DragDeltas)
            sum += delta;
        // For a distance of 10 the only drag event must carry the full 10, including the three
        // moves made before the drag began.
        Assert.Equal(new Vector2(distance, 0), sum);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_click_handler()
    {
        // The left object handles presses and clicks but not drags, so moving away from it can't
        // turn the press into a drag.
        var left = new SceneObject("left");
        left.AddComponent<DownOnly>().Log = log;
        left.AddComponent<ClickOnly>().Log = log;
        ui.Add(left, new Rect(0, 0, 50, 50));
        var right = new SceneObject("right");
        right.AddComponent<ClickOnly>().Log = log;
        ui.Add(right, new Rect(60, 0, 50, 50));

        // Released over another click handler: neither clicks.
        host.Drag(new Vector2(10, 10), new Vector2(70, 10), moveFrames: 1);
        Assert.Equal(["left:down"], log);

        // Without a drag handler, wandering off and back still clicks.
        log.Clear();
        host.Input.PointerDown(new Vector2(10, 10));
        // The step makes the pointer's trip outside the area a frame of its own, rather than input
        // overtaken by the later release.
        host.Step();
        host.Input.SetPointerPosition(new Vector2(70, 10));
        host.Step();
        host.Input.PointerUp(new Vector2(20, 10));
        host.Step();
        Assert.Equal(["left:down", "left:click"], log);
    }

    [Fact]
    public void Pointer_up_goes_to_the_press_target_wherever_the_release_is()
    {
        Recorder("left", ui, new Rect(0, 0, 50, 50));
        Recorder("right", ui, new Rect(60, 0, 50, 50));

        // A single move of 60 is far enough to begin the drag and deliver its first drag event in
        // the same frame.
        host.Drag(new Vector2(10, 10), new Vector2(70, 10), moveFrames: 1);

        // The right object logs nothing, although the pointer was over it at the release.
        Assert.Equal(["left:down", "left:begin", "left:drag", "left:up", "left:end"], log);
    }

    [Fact]
    public void Events_go_to_the_nearest_parent_with_a_handler_of_each_kind()
    {
        // Only the label can be hit, and it has no handler. The press climbs one level to row; the
        // click passes row, which doesn't handle clicks, and reaches panel.
        var panel = new SceneObject("panel");
        panel.AddComponent<ClickOnly>().Log = log;
        var row = new SceneObject("row", panel);
        row.AddComponent<DownOnly>().Log = log;
        var label = new SceneObject("label", row);
        ui.Add(label, new Rect(0, 0, 50, 50));

        host.Tap(new Vector2(10, 10));

        Assert.Equal(["row:down", "panel:click"], log);
    }

    [Fact]
    public void A_begin_drag_handler_can_hand_the_rest_of_the_drag_to_another_object()
    {
        var pager = Recorder("pager", ui, new Rect(0, 0, 500, 500));
        var list = new SceneObject("list", pager.SceneObject);
        list.AddComponent<HandOverDrag>().Log = log;
        ui.Add(list, new Rect(0, 0, 500, 100));

        // Moves of 100 each, so the first already begins the drag.
        host.Drag(new Vector2(10, 10), new Vector2(210, 10), moveFrames: 2);

        // The list has no press handler, so its parent gets the down. The list then gets begin and
        // points PointerDrag at the pager, which receives both drags and the end, including the
        // drag from the frame of the handover.
        Assert.Equal(["pager:down", "list:begin", "pager:drag", "pager:drag", "pager:up", "pager:end"], log);
    }

    [Fact]
    public void Inactive_disabled_or_destroyed_targets_get_no_events()
    {
        var board = Recorder("board", world, new Rect(0, 0, 100, 100));
        var button = Recorder("button", ui, new Rect(0, 0, 50, 50));

        // A disabled behaviour is passed over; the hit object has no other handler, so nothing below gets it either.
        button.Enabled = false;
        host.Tap(new Vector2(10, 10));
        Assert.Empty(log);

        // Deactivated between press and release: no up, no click.
        button.Enabled = true;
        host.Input.PointerDown(new Vector2(10, 10));
        // The press must be dispatched before the object is switched off, or there would be no
        // pressed target to lose.
        host.Step();
        button.SceneObject.SetActive(false);
        host.Input.PointerUp(new Vector2(10, 10));
        host.Step();
        Assert.Equal(["button:down"], log);

        // An inactive hit is skipped by the raycast, so the board under it takes the press.
        log.Clear();
        host.Tap(new Vector2(10, 10));
        Assert.Equal(["board:down", "board:up", "board:click"], log);

        // Destroyed mid-drag: the rest of the drag goes nowhere.
        log.Clear();
        host.Input.PointerDown(new Vector2(10, 10));
        host.Step();
        SceneObject.Destroy(board.SceneObject);
        // A frame passes after Destroy, so the move arrives when the press target is already gone.
        host.Step();
        // A move of 50 would begin a drag on a living board, so the missing begin and drag entries
        // mean something.
        host.Input.SetPointerPosition(new Vector2(60, 10));
        host.Step();
        host.Input.PointerUp(new Vector2(60, 10));
        host.Step();
        Assert.Equal(["board:down"], log);
    }

    [Fact]
    public void A_press_and_release_fed_within_one_frame_are_both_dispatched_in_order()
    {
        Recorder("button", ui, new Rect(0, 0, 50, 50));

        host.Input.PointerDown(new Vector2(10, 10));
        host.Input.PointerUp(new Vector2(10, 10));
        // One step handles both, so presses and releases are kept as separate events and not
        // reduced to the button's final state.
        host.Step();

        Assert.Equal(["button:down", "button:up", "button:click"], log);
    }

    [Fact]
    public void A_key_and_a_button_tapped_within_one_frame_went_down_and_up_in_that_frame()
    {
        var probe = new SceneObject("probe").AddComponent<InputProbe>();
        host.Step();

        host.Input.PressKey(KeyCode.Escape);
        host.Input.ReleaseKey(KeyCode.Escape);
        host.Input.PointerDown(new Vector2(5, 5));
        host.Input.PointerUp(new Vector2(5, 5));
        host.Step();
        // The extra step shows that the down and up edges last one frame and don't carry over.
        host.Step();

        // Both edges show in the one frame; the touch reads as begun, so a poller that looks for a start sees it.
        Assert.Equal(
        [
            "esc - btn  touch - any False",
            "esc down btn downup touch Began any False",
            "esc - btn  touch - any False",
        ], probe.Frames);
    }

    [Fact]
    public void Scroll_goes_to_the_nearest_scroll_handler_under_the_pointer()
    {
        var list = Recorder("list", ui, new Rect(0, 0, 100, 100));
        // The cell lies over the top of the list and takes the hit, but has no scroll handler, so
        // the scroll goes to its parent.
        var cell = new SceneObject("cell", list.SceneObject);
        ui.Add(cell, new Rect(0, 0, 100, 20));

        host.Input.SetPointerPosition(new Vector2(10, 10));
        host.Input.Scroll(new Vector2(0, 2));
        host.Step();
        // A second step without new scrolling must add nothing: the amount is used up by the
        // first.
        host.Step();

        Assert.Equal(["list:scroll 2"], log);
    }

    [Fact]
    public void Keys_and_text_go_to_the_focus_until_the_pointer_goes_down_elsewhere()
    {
        var field = new SceneObject("field").AddComponent<TextReceiver>();
        ui.Add(field.SceneObject, new Rect(0, 0, 100, 20));
        Recorder("background", world, new Rect(0, 0, 500, 500));

        // Pressed while nothing has the focus, so the field must not see this key, then or later.
        host.Input.PressKey(KeyCode.A);
        host.Step();
        Assert.Empty(field.Log);

        host.Tap(new Vector2(10, 10));
        Assert.Same(field, host.Input.FocusedReceiver);
        host.Input.TypeText("ab");
        // Fed after the text but expected before it in the log: within a frame, keys reach the
        // focus ahead of typed text.
        host.Input.PressKey(KeyCode.Backspace);
        host.Step();
        // Pressing the focused field again keeps the focus.
        host.Tap(new Vector2(20, 10));
        // Hits only the background, so the field loses the focus and the "c" typed next never
        // reaches it.
        host.Tap(new Vector2(200, 200));
        host.Input.TypeText("c");
        host.Step();

        Assert.Equal(["key Backspace", "text ab", "lost"], field.Log);
        Assert.Null(host.Input.FocusedReceiver);
    }

    [Fact]
    public void A_key_taken_by_the_focus_is_not_also_a_key_down_for_the_game()
    {
        var field = new SceneObject("field").AddComponent<TextReceiver>();
        ui.Add(field.SceneObject, new Rect(0, 0, 100, 20));

        host.Input.PressKey(KeyCode.Escape);
        host.Step();
        Assert.True(host.Input.GetKeyDown(KeyCode.Escape));
        // Without this release the second press would not be a new one, and the final checks would
        // prove nothing.
        host.Input.ReleaseKey(KeyCode.Escape);

        host.Tap(new Vector2(10, 10));
        host.Input.PressKey(KeyCode.Escape);
        host.Step();
        Assert.Equal(["key Escape"], field.Log);
        Assert.False(host.Input.GetKeyDown(KeyCode.Escape));
        // The focus takes only the went-down edge; the key still counts as held.
        Assert.True(host.Input.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_frame_goes_on()
    {
        var errors = new List<LogEntry>();
        // Collects entries of all levels, so the check at the end looks for the handler's name in
        // the message.
        host.Logger.Written += errors.Add;
        var o = new SceneObject("bad");
        o.AddComponent<ThrowingHandler>();
        // Sits on the same object after the throwing handler, so its log entry shows that the
        // remaining handlers still get the event.
        o.AddComponent<DownOnly>().Log = log;
        ui.Add(o, new Rect(0, 0, 50, 50));

        host.Tap(new Vector2(10, 10));

        Assert.Equal(["bad:down"], log);
        Assert.Contains(errors, e => e.Message.Contains(nameof(ThrowingHandler)));
    }

    [Fact]
    public void Dispatch_allocates_nothing_in_steady_state()
    {
        var o = new SceneObject("board");
        var counter = o.AddComponent<DragCounter>();
        world.Add(o, new Rect(0, 0, 1000, 1000));

        // Calls Dispatch directly instead of Step, which keeps the rest of the frame out of the
        // measurement. The position alternates between 100 and 200, so each call moves the pointer
        // and causes a drag event.
        void Frame(int i)
        {
            // Dragging back and forth with a key down each frame and a raycast per scroll.
            host.Input.SetPointerPosition(new Vector2(i % 2 == 0 ? 100 : 200, 10));
            host.Input.PressKey(KeyCode.Escape);
            host.Input.Scroll(new Vector2(0, 1));
            host.Input.Dispatch();
        }

        host.Input.PointerDown(new Vector2(10, 10));
        host.Input.Dispatch();
        // Ten warm-up frames begin the drag and let one-time work, such as compilation and buffer
        // growth, happen before counting starts.
        for (int i = 0; i < 10; i++)
            Frame(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Ten warm-up and 200 measured frames give one drag each. The first counts too, since the
        // jump from 10 to 100 begins the drag at once. This also proves that the measured frames
        // really dispatched something.
        Assert.Equal(210, counter.Drags);
        Assert.Equal(0, allocated);
    }
}
