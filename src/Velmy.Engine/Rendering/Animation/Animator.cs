namespace Velmy.Engine;

/// <summary>
/// A small state machine of named states, each playing an <see cref="AnimationClip"/>. Triggers move
/// between states along transitions; a trigger with no transition from the current state stays set
/// until used or reset. A state that does not loop may name the state that follows when it ends.
/// The first state added is the default, entered when the object becomes active; disabling the
/// animator returns it to the default state.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, State> states = new(StringComparer.Ordinal);
    private readonly List<(string? from, string trigger, string to)> transitions = [];
    // The triggers set, in no order; few at a time. An array with room made with the animator (smaller than a
    // set), so the first trigger set in play makes nothing: a set makes its tables at its first add.
    private string?[] triggers = new string?[4];
    private int triggerCount;
    private State? defaultState;
    private State? current;
    private float time;
    private bool startPending;

    /// <summary>Multiplies the time the animator advances by each frame.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing, or null before any.</summary>
    public string? CurrentStateName => current?.Name;

    /// <summary>Playback position in the current state: 0 at the start, 1 at the end of one pass (loops keep counting).</summary>
    public float NormalizedTime => current == null || current.Clip.Length <= 0f ? 1f : time / current.Clip.Length;

    public bool IsCurrentStateLooping => current?.Clip.Loop ?? false;

    public bool IsInState(string name) => current != null && current.Name == name;

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Adds a state; <paramref name="next"/> follows when a clip that does not loop ends.</summary>
    public Animator AddState(string name, AnimationClip clip, string? next = null)
    {
        var state = new State(name, clip, next);
        states.Add(name, state);
        defaultState ??= state;
        return this;
    }

    /// <summary>Goes from <paramref name="from"/> (null: from any state) to <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public Animator AddTransition(string? from, string trigger, string to)
    {
        transitions.Add((from, trigger, to));
        return this;
    }

    /// <summary>Starts <paramref name="stateName"/> at <paramref name="normalizedTime"/> of its length. The layer is accepted for familiarity; there is one.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        _ = layer;
        if (!states.TryGetValue(stateName, out var state))
        {
            Log.Warning($"Animator on '{Name}' has no state named '{stateName}'.");
            return;
        }
        Enter(state, Math.Max(0f, normalizedTime) * state.Clip.Length);
    }

    public void SetTrigger(string name)
    {
        if (IndexOfTrigger(name) >= 0)
            return;
        if (triggerCount == triggers.Length)
            Array.Resize(ref triggers, triggerCount * 2);
        triggers[triggerCount++] = name;
    }

    public void ResetTrigger(string name)
    {
        int index = IndexOfTrigger(name);
        if (index < 0)
            return;
        triggers[index] = triggers[--triggerCount];
        triggers[triggerCount] = null;
    }

    public bool IsTriggerSet(string name) => IndexOfTrigger(name) >= 0;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (0 applies the current pose now).</summary>
    public void Update(float deltaTime)
    {
        if (startPending && current == null && defaultState != null)
            Enter(defaultState, 0f);
        startPending = false;
        if (current == null)
            return;
        ApplyTriggers();
        float step = MathF.Max(0f, deltaTime * Speed);
        bool fromStart = current.AtStart;
        current.AtStart = false;
        time = current.Clip.Advance(time, step, fromStart, out bool ended);
        if (ended && current.Next != null && states.TryGetValue(current.Next, out var next) && next != current)
            Enter(next, 0f);
    }

    protected override void OnEnable() => startPending = true;

    protected override void OnDisable()
    {
        current = null;
        time = 0f;
        Array.Clear(triggers, 0, triggerCount);
        triggerCount = 0;
    }

    protected override void Update() => Update(Time.DeltaTime);

    private void ApplyTriggers()
    {
        if (triggerCount == 0)
            return;
        for (int i = 0; i < transitions.Count; i++)
        {
            var (from, trigger, to) = transitions[i];
            if ((from == null || from == current!.Name) && IsTriggerSet(trigger) && states.TryGetValue(to, out var target))
            {
                ResetTrigger(trigger);
                Enter(target, 0f);
                return;
            }
        }
    }

    private int IndexOfTrigger(string name)
    {
        for (int i = 0; i < triggerCount; i++)
        {
            if (string.Equals(triggers[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    private void Enter(State state, float at)
    {
        current = state;
        time = at;
        state.AtStart = at == 0f;
    }

    private sealed class State(string name, AnimationClip clip, string? next)
    {
        public string Name { get; } = name;

        public AnimationClip Clip { get; } = clip;

        public string? Next { get; } = next;

        public bool AtStart { get; set; }
    }
}
