using System.Collections;
using System.Collections.Concurrent;

namespace Velmy.Engine;

/// <summary>
/// A component with lifecycle callbacks, called by the host in a fixed order:
/// Awake and OnEnable when its object first becomes active, Start before its first Update, Update and
/// LateUpdate every frame while active and enabled, OnDisable and OnDestroy on the way out.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool lateUpdate)> Overrides = new();

    // Every flag in one byte, so a behaviour, its link to the next component included, fits in 64 bytes.
    private State state = State.Enabled;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int StartSlot = -1;

    // Set by a behaviour whose Update would do nothing until its own state changes: the pass skips the
    // call but keeps its place, so the order of updates stays the same. The pass reads it from its own list.
    internal bool UpdateResting
    {
        get => Has(State.UpdateResting);
        set => SetResting(State.UpdateResting, value, UpdateSlot);
    }

    // The same for LateUpdate, set by a behaviour whose LateUpdate waits for the frames to be looked at;
    // cleared when it is enabled and when the frames are looked at again.
    internal bool LateUpdateResting
    {
        get => Has(State.LateUpdateResting);
        set => SetResting(State.LateUpdateResting, value, LateUpdateSlot);
    }

    // The pass reads the flags from its own lists: a change reaches them where the behaviour has a slot.
    private void SetResting(State flag, bool value, int slot)
    {
        if (Has(flag) == value)
            return;
        Set(flag, value);
        if (slot >= 0)
            SceneObject.Host.Behaviours.Refresh(this);
    }
    internal List<Routine>? OwnedRoutines;

    internal bool Awoken
    {
        get => Has(State.Awoken);
        set => Set(State.Awoken, value);
    }

    internal bool Started
    {
        get => Has(State.Started);
        set => Set(State.Started, value);
    }

    internal bool IsEnabledCallbackDone
    {
        get => Has(State.EnabledCallbackDone);
        set => Set(State.EnabledCallbackDone, value);
    }

    internal bool HasUpdate => Has(State.HasUpdate);

    internal bool HasLateUpdate => Has(State.HasLateUpdate);

    protected Behaviour()
    {
        var (update, lateUpdate) = Overrides.GetOrAdd(GetType(), FindOverrides);
        Set(State.HasUpdate, update);
        Set(State.HasLateUpdate, lateUpdate);
    }

    private bool Has(State flag) => (state & flag) != 0;

    private void Set(State flag, bool value) => state = value ? state | flag : state & ~flag;

    /// <summary>
    /// Works out which frame callbacks a behaviour class declares, as its first instance otherwise does: a worker
    /// can do it ahead for the classes a scene is about to make. Safe from any thread; other types are ignored.
    /// </summary>
    public static void Prepare(Type type)
    {
        if (!type.IsAbstract && !type.ContainsGenericParameters && typeof(Behaviour).IsAssignableFrom(type))
            Overrides.GetOrAdd(type, FindOverrides);
    }

    // The class's assembly lists what it and its bases there declare; a base in another assembly is listed in its own.
    private static (bool, bool) FindOverrides(Type type)
    {
        var chain = Registrations.ChainOf(type);
        if (chain.Count == 0)
            throw new InvalidOperationException($"{type.FullName} is a behaviour {type.Assembly.GetName().Name} does not list: it was built without the engine's registrations generator.");
        bool update = false, lateUpdate = false;
        foreach (var declared in chain)
        {
            update |= declared.DeclaresUpdate;
            lateUpdate |= declared.DeclaresLateUpdate;
        }
        return (update, lateUpdate);
    }

    /// <summary>
    /// Start runs again before its next Update, and its Start, Update and LateUpdate come after those of the behaviours
    /// there are now, as for a behaviour added now: one kept from an earlier scene begins the new one. Disabled, it
    /// waits for its enabling.
    /// </summary>
    protected void StartAgain()
    {
        Started = false;
        if (IsAttached && !IsDestroyed && IsEnabledCallbackDone)
            SceneObject.Host.Behaviours.StartAgain(this);
    }

    /// <summary>Whether the behaviour gets its callbacks. Disabling does not stop its routines.</summary>
    public bool Enabled
    {
        get => Has(State.Enabled);
        set
        {
            if (Has(State.Enabled) == value)
                return;
            Set(State.Enabled, value);
            if (!IsAttached || IsDestroyed || !SceneObject.ActiveInHierarchy || !Awoken)
                return;
            if (value)
                SceneObject.Host.Behaviours.Enable(this);
            else
                SceneObject.Host.Behaviours.Disable(this);
        }
    }

    /// <summary>True while the object is active in the hierarchy and the behaviour is enabled.</summary>
    public bool IsActiveAndEnabled => IsEnabledCallbackDone;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Whether Update is left out until this is set false again: for a behaviour whose Update would do nothing
    /// until its own state changes. It keeps its place, so the order of updates stays the same.
    /// </summary>
    protected bool Resting
    {
        get => UpdateResting;
        set => UpdateResting = value;
    }

    /// <summary>
    /// Starts a routine owned by this behaviour. It runs at once up to its first yield. A handle of the caller's own
    /// from an ended routine is used again when the scheduler is done with it (see <see cref="RoutineScheduler.Start"/>).
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? ended = null) => GameHost.Current.Routines.Start(this, routine, ended);

    /// <summary>Starts a routine owned by this behaviour as <see cref="StartRoutine"/> does, keeping no handle to it.</summary>
    public void RunRoutine(IEnumerator routine) => GameHost.Current.Routines.Run(this, routine);

    /// <summary>Stops one routine of this behaviour; a finished or foreign handle is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
            routine.Stop();
    }

    /// <summary>Stops every routine this behaviour owns.</summary>
    public void StopAllRoutines() => GameHost.Current.Routines.StopAllOwnedBy(this);

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal override void OnOwnerActivated()
    {
        var behaviours = SceneObject.Host.Behaviours;
        if (!Awoken)
        {
            Awoken = true;
            behaviours.Guard(this, "Awake", static b => b.Awake());
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
                return;
        }
        // A component added while its object is being activated is reached twice; enable it once.
        if (Has(State.Enabled) && !IsEnabledCallbackDone)
            behaviours.Enable(this);
    }

    internal override void OnOwnerDeactivated()
    {
        var host = SceneObject.Host;
        if (IsEnabledCallbackDone)
            host.Behaviours.Disable(this);
        host.Routines.StopAllOwnedBy(this);
    }

    internal override void OnOwnerDestroyed()
    {
        var host = SceneObject.Host;
        if (IsEnabledCallbackDone)
            host.Behaviours.Disable(this);
        host.Routines.StopAllOwnedBy(this);
        host.Behaviours.ForgetStart(this);
        base.OnOwnerDestroyed();
        // Only behaviours that woke get OnDestroy, as objects that never became active never started.
        if (Awoken)
            host.Behaviours.Guard(this, "OnDestroy", static b => b.OnDestroy());
    }

    internal override void OnApplicationPauseInternal(bool paused)
    {
        if (IsEnabledCallbackDone)
        {
            try
            {
                OnApplicationPause(paused);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{GetType().Name}.OnApplicationPause");
            }
        }
    }

    internal override void OnApplicationQuitInternal()
    {
        if (Awoken)
        {
            try
            {
                OnApplicationQuit();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{GetType().Name}.OnApplicationQuit");
            }
        }
    }

    [Flags]
    private enum State : byte
    {
        Enabled = 1,
        Awoken = 2,
        Started = 4,
        UpdateResting = 8,
        LateUpdateResting = 16,
        EnabledCallbackDone = 32,
        HasUpdate = 64,
        HasLateUpdate = 128,
    }
}
