using System.Numerics;
using System.Text;

namespace Velmy.Engine;

/// <summary>
/// This frame's pointer and key state, and the dispatch of pointer, scroll and key events to receivers.
/// Hosts (and tests, between steps) feed raw state with <see cref="SetPointerPosition"/>, <see cref="SetButton"/>,
/// <see cref="Scroll"/>, <see cref="PressKey"/>, <see cref="ReleaseKey"/> and <see cref="TypeText"/>. What was fed takes
/// effect at the next frame's dispatch, so "went down this frame" holds during exactly that one frame.
/// Pointer events follow the primary button: the top-most hit of the registered raycasters (highest priority first)
/// decides the receivers, each the hit object or its nearest parent with a handler of that kind.
/// The event data is reused for every event; handlers copy what they keep.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Buttons tracked: 0 primary, 1 secondary, 2 middle.</summary>
    public const int ButtonCount = 3;

    // Two clicks on the same object closer than this count as a double click.
    private const double MultiClickSeconds = 0.3;

    private readonly GameHost host;
    private readonly List<IPointerRaycaster> raycasters = [];
    private readonly List<RaycastHit> hits = [];
    private readonly PointerEventData pointer = new();
    private readonly PointerEventData scrollEvent = new();

    // Fed since the last dispatch.
    private readonly bool[] pendingButtons = new bool[ButtonCount];
    private readonly bool[] pendingKeys;
    // A key was pressed or released since the held keys were last taken.
    private bool keysFed;
    private readonly StringBuilder pendingText = new();
    private List<ButtonChange> pendingChanges = [];
    private List<KeyCode> pendingKeyDowns = [];
    private Vector2 pendingPosition;
    private Vector2 pendingScroll;

    // This frame.
    private readonly bool[] buttons = new bool[ButtonCount];
    private readonly bool[] buttonsDown = new bool[ButtonCount];
    private readonly bool[] buttonsUp = new bool[ButtonCount];
    private readonly bool[] keys;
    private readonly bool[] keysDown;
    private List<ButtonChange> frameChanges = [];
    private List<KeyCode> frameKeyDowns = [];
    private Vector2 position;
    private Vector2 previousPosition;
    private Vector2 scroll;
    private string typedText = "";

    // The press the event system is following.
    private bool pressActive;
    private SceneObject? clickTarget;
    private Vector2 lastDragPosition;
    private SceneObject? lastClickObject;
    private double lastClickTime = double.NegativeInfinity;

    private IKeyboardReceiver? focus;

    internal InputSystem(GameHost host)
    {
        this.host = host;
        int keyCount = 0;
        foreach (var key in Enum.GetValues<KeyCode>())
            keyCount = Math.Max(keyCount, (int)key + 1);
        pendingKeys = new bool[keyCount];
        keys = new bool[keyCount];
        keysDown = new bool[keyCount];
    }

    /// <summary>Pixels the pointer must move from where it went down before a drag begins (at least this many). 10 by default.</summary>
    public float DragThreshold { get; set; } = 10f;

    // ---- feeding (hosts once per frame before dispatch; tests between steps) ----

    /// <summary>Sets where the pointer is, in screen pixels with the origin top-left.</summary>
    public void SetPointerPosition(Vector2 screenPoint) => pendingPosition = screenPoint;

    /// <summary>Sets whether a mouse button is held. A change is remembered with the pointer position at that moment.</summary>
    public void SetButton(int button, bool held)
    {
        CheckButton(button);
        if (pendingButtons[button] == held)
            return;
        pendingButtons[button] = held;
        pendingChanges.Add(new ButtonChange(button, held, pendingPosition));
    }

    /// <summary>Moves the pointer to <paramref name="screenPoint"/> and presses <paramref name="button"/> there.</summary>
    public void PointerDown(Vector2 screenPoint, int button = 0)
    {
        SetPointerPosition(screenPoint);
        SetButton(button, true);
    }

    /// <summary>Moves the pointer to <paramref name="screenPoint"/> and releases <paramref name="button"/> there.</summary>
    public void PointerUp(Vector2 screenPoint, int button = 0)
    {
        SetPointerPosition(screenPoint);
        SetButton(button, false);
    }

    /// <summary>Adds mouse-wheel movement (y positive away from the user).</summary>
    public void Scroll(Vector2 delta) => pendingScroll += delta;

    /// <summary>A key went down (or repeated while held); it stays held until <see cref="ReleaseKey"/>.</summary>
    public void PressKey(KeyCode key)
    {
        pendingKeys[(int)key] = true;
        pendingKeyDowns.Add(key);
        keysFed = true;
    }

    public void ReleaseKey(KeyCode key)
    {
        pendingKeys[(int)key] = false;
        keysFed = true;
    }

    /// <summary>Characters typed, in order; they go to the keyboard focus.</summary>
    public void TypeText(string text) => pendingText.Append(text);

    // ---- queries ----

    /// <summary>Where the pointer is this frame, in screen pixels with the origin top-left.</summary>
    public Vector2 PointerPosition => position;

    /// <summary>Mouse-wheel movement this frame.</summary>
    public Vector2 ScrollDelta => scroll;

    /// <summary>Text typed since the previous frame; empty when none.</summary>
    public string TypedText => typedText;

    /// <summary>
    /// True during the frame after <paramref name="key"/> went down, unless the keyboard focus took it.
    /// Escape is the back key.
    /// </summary>
    public bool GetKeyDown(KeyCode key) => keysDown[(int)key];

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(KeyCode key) => keys[(int)key];

    public bool GetMouseButtonDown(int button)
    {
        CheckButton(button);
        return buttonsDown[button];
    }

    public bool GetMouseButton(int button)
    {
        CheckButton(button);
        return buttons[button];
    }

    public bool GetMouseButtonUp(int button)
    {
        CheckButton(button);
        return buttonsUp[button];
    }

    /// <summary>True while any key or any mouse button is held.</summary>
    public bool AnyKey
    {
        get
        {
            for (int i = 0; i < buttons.Length; i++)
            {
                if (buttons[i])
                    return true;
            }
            for (int i = 0; i < keys.Length; i++)
            {
                if (keys[i])
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// True when this frame brought no press, release, key, wheel, text or pointer move, none is held, and nothing
    /// was fed for the next frame: a frame in which the player did nothing.
    /// </summary>
    public bool IsStill =>
        frameChanges.Count == 0 && pendingChanges.Count == 0 && frameKeyDowns.Count == 0 && pendingKeyDowns.Count == 0 && !keysFed
        && scroll == Vector2.Zero && pendingScroll == Vector2.Zero && typedText.Length == 0 && pendingText.Length == 0
        && position == previousPosition && pendingPosition == position && !AnyKey;

    /// <summary>Touches this frame: the primary button held or released this frame counts as one finger.</summary>
    public int TouchCount => buttons[0] || buttonsDown[0] || buttonsUp[0] ? 1 : 0;

    /// <summary>The touch at <paramref name="index"/>; only index 0 exists, while <see cref="TouchCount"/> is 1.</summary>
    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");
        TouchPhase phase;
        if (buttonsDown[0])
            phase = TouchPhase.Began;
        else if (!buttons[0])
            phase = TouchPhase.Ended;
        else
            phase = position != previousPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(position, phase);
    }

    /// <summary>True when the first touch began this frame.</summary>
    public bool FirstTouchBegan => buttonsDown[0];

    // ---- raycasters ----

    /// <summary>Adds a raycaster; registering one twice is ignored.</summary>
    public void RegisterRaycaster(IPointerRaycaster raycaster)
    {
        if (!raycasters.Contains(raycaster))
            raycasters.Add(raycaster);
    }

    public void UnregisterRaycaster(IPointerRaycaster raycaster) => raycasters.Remove(raycaster);

    /// <summary>Clears <paramref name="results"/> and fills it with every hit under the point, top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastHit> results)
    {
        results.Clear();
        SortRaycasters();
        for (int i = 0; i < raycasters.Count; i++)
            raycasters[i].Raycast(screenPoint, results);
    }

    // ---- keyboard focus ----

    /// <summary>The receiver of typed text and key downs, if any.</summary>
    public IKeyboardReceiver? FocusedReceiver => focus;

    /// <summary>Gives the keyboard focus to <paramref name="receiver"/> (or to nobody); the previous holder gets OnFocusLost.</summary>
    public void SetFocus(IKeyboardReceiver? receiver)
    {
        if (ReferenceEquals(receiver, focus))
            return;
        var previous = focus;
        focus = receiver;
        if (previous != null && IsLiveReceiver(previous))
        {
            try
            {
                previous.OnFocusLost();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{previous.GetType().Name}.OnFocusLost");
            }
        }
    }

    // ---- dispatch ----

    internal void Dispatch()
    {
        TakeFedState();
        if (focus != null && !IsLiveReceiver(focus))
            focus = null;

        for (int i = 0; i < frameChanges.Count; i++)
        {
            var change = frameChanges[i];
            if (change.Button != 0)
                continue;
            MovePress(change.Position);
            if (change.Down)
                Press(change.Position);
            else
                Release(change.Position);
        }
        MovePress(position);

        if (scroll != Vector2.Zero)
            SendScroll();
        DeliverKeys();
    }

    private void TakeFedState()
    {
        // Most frames feed no button: only the last frame's changes set down and up flags, and held buttons
        // change only with a change, so those flags are cleared and the held ones copied only after one.
        for (int i = 0; i < frameChanges.Count; i++)
        {
            var change = frameChanges[i];
            buttonsDown[change.Button] = false;
            buttonsUp[change.Button] = false;
        }
        if (frameChanges.Count > 0 || pendingChanges.Count > 0)
        {
            (frameChanges, pendingChanges) = (pendingChanges, frameChanges);
            pendingChanges.Clear();
            for (int i = 0; i < frameChanges.Count; i++)
            {
                var change = frameChanges[i];
                if (change.Down)
                    buttonsDown[change.Button] = true;
                else
                    buttonsUp[change.Button] = true;
            }
            Array.Copy(pendingButtons, buttons, ButtonCount);
        }

        previousPosition = position;
        position = pendingPosition;
        scroll = pendingScroll;
        pendingScroll = Vector2.Zero;

        // Only the last frame's keys went down: those are cleared, not the whole table, most frames none.
        for (int i = 0; i < frameKeyDowns.Count; i++)
            keysDown[(int)frameKeyDowns[i]] = false;
        (frameKeyDowns, pendingKeyDowns) = (pendingKeyDowns, frameKeyDowns);
        pendingKeyDowns.Clear();
        for (int i = 0; i < frameKeyDowns.Count; i++)
            keysDown[(int)frameKeyDowns[i]] = true;
        if (keysFed)
        {
            keysFed = false;
            Array.Copy(pendingKeys, keys, keys.Length);
        }

        if (pendingText.Length > 0)
        {
            typedText = pendingText.ToString();
            pendingText.Clear();
        }
        else if (typedText.Length > 0)
        {
            typedText = "";
        }
    }

    private void Press(Vector2 at)
    {
        RaycastAll(at, hits);
        var hit = FirstLiveHit();
        var target = hit.Target;

        // Losing focus comes first, so an input field pressed now can take it in its pointer down.
        if (focus != null && !ReferenceEquals(FindNearest<IKeyboardReceiver>(target), focus))
            SetFocus(null);

        pointer.Position = at;
        pointer.PressPosition = at;
        pointer.Delta = Vector2.Zero;
        pointer.ScrollDelta = Vector2.Zero;
        pointer.Button = 0;
        pointer.Dragging = false;
        pointer.EligibleForClick = true;
        pointer.Used = false;
        pointer.PressRaycast = hit;
        pointer.CurrentRaycast = hit;

        var downObject = FindHandlerObject<IPointerDownHandler>(target);
        clickTarget = FindHandlerObject<IPointerClickHandler>(target);
        pointer.PointerPress = downObject ?? clickTarget ?? FindHandlerObject<IPointerUpHandler>(target);
        pointer.PointerDrag = FindHandlerObject<IDragHandler>(target);
        pressActive = true;
        lastDragPosition = at;

        if (downObject != null)
            Execute(downObject, EventKind.PointerDown, pointer);
        if (pointer.PointerDrag != null)
            Execute(pointer.PointerDrag, EventKind.InitializePotentialDrag, pointer);
    }

    private void MovePress(Vector2 to)
    {
        if (!pressActive || to == pointer.Position)
            return;
        pointer.Position = to;
        var drag = pointer.PointerDrag;
        if (drag == null)
            return;
        if (!pointer.Dragging)
        {
            if (Vector2.DistanceSquared(to, pointer.PressPosition) < DragThreshold * DragThreshold)
                return;
            pointer.Dragging = true;
            pointer.EligibleForClick = false;
            pointer.Delta = to - lastDragPosition;
            Execute(drag, EventKind.BeginDrag, pointer);
            // A begin-drag handler may hand the drag over to another object.
            drag = pointer.PointerDrag;
            if (drag == null)
                return;
        }
        pointer.Delta = to - lastDragPosition;
        lastDragPosition = to;
        Execute(drag, EventKind.Drag, pointer);
    }

    private void Release(Vector2 at)
    {
        if (!pressActive)
            return;
        pressActive = false;
        pointer.Position = at;
        RaycastAll(at, hits);
        var hit = FirstLiveHit();
        pointer.CurrentRaycast = hit;

        if (pointer.PointerPress != null)
            Execute(pointer.PointerPress, EventKind.PointerUp, pointer);

        if (pointer.EligibleForClick && clickTarget != null && FindHandlerObject<IPointerClickHandler>(hit.Target) == clickTarget)
        {
            double now = host.Time.RealtimeSinceStartupAsDouble;
            pointer.ClickCount = clickTarget == lastClickObject && now - lastClickTime < MultiClickSeconds ? pointer.ClickCount + 1 : 1;
            lastClickObject = clickTarget;
            lastClickTime = now;
            Execute(clickTarget, EventKind.Click, pointer);
        }

        if (pointer.Dragging && pointer.PointerDrag != null)
            Execute(pointer.PointerDrag, EventKind.EndDrag, pointer);

        pointer.Dragging = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        clickTarget = null;
    }

    private void SendScroll()
    {
        RaycastAll(position, hits);
        var hit = FirstLiveHit();
        var target = FindHandlerObject<IScrollHandler>(hit.Target);
        if (target == null)
            return;
        scrollEvent.Position = position;
        scrollEvent.PressPosition = position;
        scrollEvent.Delta = Vector2.Zero;
        scrollEvent.ScrollDelta = scroll;
        scrollEvent.CurrentRaycast = hit;
        scrollEvent.Used = false;
        Execute(target, EventKind.Scroll, scrollEvent);
    }

    private void DeliverKeys()
    {
        for (int i = 0; i < frameKeyDowns.Count && focus != null; i++)
        {
            var receiver = focus;
            var key = frameKeyDowns[i];
            // The focused field owns the keyboard: Escape that cancels an edit is not also the back key.
            keysDown[(int)key] = false;
            try
            {
                receiver.OnKeyDown(key);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{receiver.GetType().Name}.OnKeyDown");
            }
            if (focus != null && !IsLiveReceiver(focus))
                focus = null;
        }
        if (typedText.Length > 0 && focus != null)
        {
            var receiver = focus;
            try
            {
                receiver.OnTextInput(typedText);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{receiver.GetType().Name}.OnTextInput");
            }
        }
    }

    /// <summary>Sends one event to every live handler of its kind on <paramref name="target"/>.</summary>
    private static void Execute(SceneObject target, EventKind kind, PointerEventData data)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        int count = target.ComponentCount;
        // Bounded by the count at the start: handlers may add components.
        var c = target.FirstComponent;
        for (int i = 0; i < count && c != null; i++, c = c.NextComponent)
        {
            if (!IsLive(c))
                continue;
            try
            {
                switch (kind)
                {
                    case EventKind.PointerDown when c is IPointerDownHandler h: h.OnPointerDown(data); break;
                    case EventKind.PointerUp when c is IPointerUpHandler h: h.OnPointerUp(data); break;
                    case EventKind.Click when c is IPointerClickHandler h: h.OnPointerClick(data); break;
                    case EventKind.InitializePotentialDrag when c is IInitializePotentialDragHandler h: h.OnInitializePotentialDrag(data); break;
                    case EventKind.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(data); break;
                    case EventKind.Drag when c is IDragHandler h: h.OnDrag(data); break;
                    case EventKind.EndDrag when c is IEndDragHandler h: h.OnEndDrag(data); break;
                    case EventKind.Scroll when c is IScrollHandler h: h.OnScroll(data, data.ScrollDelta); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name}.{kind}");
            }
            if (target.IsDestroyed || !target.ActiveInHierarchy)
                return;
        }
    }

    /// <summary>The hit object or its nearest parent with a live component of type <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandlerObject<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            for (var c = o.FirstComponent; c != null; c = c.NextComponent)
            {
                if (c is T && IsLive(c))
                    return o;
            }
        }
        return null;
    }

    private static T? FindNearest<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            for (var c = o.FirstComponent; c != null; c = c.NextComponent)
            {
                if (c is T t && IsLive(c))
                    return t;
            }
        }
        return null;
    }

    private RaycastHit FirstLiveHit()
    {
        for (int i = 0; i < hits.Count; i++)
        {
            var target = hits[i].Target;
            if (target != null && !target.IsDestroyed && target.ActiveInHierarchy)
                return hits[i];
        }
        return default;
    }

    private static bool IsLive(Component c) =>
        c.IsAttached && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && (c is not Behaviour b || b.IsActiveAndEnabled);

    // Receivers that are not components (plain objects) are always live.
    private static bool IsLiveReceiver(IKeyboardReceiver receiver) => receiver is not Component c || IsLive(c);

    private void SortRaycasters()
    {
        // Stable insertion sort, highest priority first; nearly always already sorted.
        for (int i = 1; i < raycasters.Count; i++)
        {
            var item = raycasters[i];
            int j = i - 1;
            while (j >= 0 && raycasters[j].Priority < item.Priority)
            {
                raycasters[j + 1] = raycasters[j];
                j--;
            }
            raycasters[j + 1] = item;
        }
    }

    private static void CheckButton(int button)
    {
        if ((uint)button >= ButtonCount)
            throw new ArgumentOutOfRangeException(nameof(button), button, "Buttons are 0 (primary), 1 (secondary) and 2 (middle).");
    }

    private enum EventKind
    {
        PointerDown,
        PointerUp,
        Click,
        InitializePotentialDrag,
        BeginDrag,
        Drag,
        EndDrag,
        Scroll,
    }

    private readonly record struct ButtonChange(int Button, bool Down, Vector2 Position);
}
