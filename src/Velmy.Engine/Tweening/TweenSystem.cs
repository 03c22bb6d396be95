using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velmy.Engine;

/// <summary>
/// Runs every live tween, sequence and delayed call once per frame, after routines and before LateUpdate.
/// Tweens are pooled: once the pools are warm, starting one allocates nothing. A tween started during the
/// tween step (from a callback) first runs on the next frame. Every tween ends exactly once, and its
/// OnKill callback runs then, however it ended (completed, killed, its target destroyed, or a callback threw).
/// An exception thrown by a callback or a setter is logged and kills only the tween it belongs to
/// (for a tween inside a sequence, the whole sequence).
/// </summary>
public sealed class TweenSystem
{
    private readonly TimeState time;

    // Shakes draw from their own stream so an effect never shifts the game's random sequence.
    private readonly EngineRandom random = new(0x7EE2);
    private TweenCore?[] active = new TweenCore?[64];
    private int activeSlots;
    private TweenCore[] pool = new TweenCore[64];
    private int pooled;
    private int busy;
    private bool holes;

    // The slot being stepped, so a fault can resume after it.
    private int stepping;

    internal TweenSystem(TimeState time) => this.time = time;

    /// <summary>Live top-level tweens, sequences and delayed calls; a sequence counts once, with its contents.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>
    /// Whether a live top-level tween, sequence or delayed call moves with time: a paused one, or a finished one
    /// kept for a restart, waits for a call rather than for the next frame.
    /// </summary>
    public bool AnyPlaying
    {
        get
        {
            if (ActiveCount == 0)
                return false;
            for (int i = 0; i < activeSlots; i++)
            {
                if (active[i] is { Life: TweenLife.Alive, Parent: null, Paused: false, Completed: false })
                    return true;
            }
            return false;
        }
    }

    // ---- value tweens ----

    /// <summary>
    /// Tweens a float from <paramref name="getter"/>'s value when it starts (after any delay) to
    /// <paramref name="end"/> over <paramref name="duration"/> seconds, writing each frame through <paramref name="setter"/>.
    /// </summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        FuncTween(TweenChannel.FloatFunc, 1, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        FuncTween(TweenChannel.Vector2Func, 2, getter, setter, new Vector4(end, 0f, 0f), duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        FuncTween(TweenChannel.Vector3Func, 3, getter, setter, new Vector4(end, 0f), duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        FuncTween(TweenChannel.ColorFunc, 4, getter, setter, TweenValues.FromColor(end), duration);

    /// <summary>
    /// Tweens a float of <paramref name="state"/>, read and written by delegates that take the state, so
    /// callers pass static lambdas and nothing is captured or allocated. The state is also the tween's
    /// target (kill and complete by target find it; a destroyed scene object or component stops it).
    /// This is the path for adding tweens of new kinds of objects.
    /// </summary>
    public Tween To<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float end, float duration)
        where TState : class =>
        StateTween(TweenChannel.StateFloat, 1, state, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    /// <inheritdoc cref="To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public Tween To<TState>(TState state, Func<TState, Vector2> getter, Action<TState, Vector2> setter, Vector2 end, float duration)
        where TState : class =>
        StateTween(TweenChannel.StateVector2, 2, state, getter, setter, new Vector4(end, 0f, 0f), duration);

    /// <inheritdoc cref="To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public Tween To<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, Vector3 end, float duration)
        where TState : class =>
        StateTween(TweenChannel.StateVector3, 3, state, getter, setter, new Vector4(end, 0f), duration);

    /// <inheritdoc cref="To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public Tween To<TState>(TState state, Func<TState, Color> getter, Action<TState, Color> setter, Color end, float duration)
        where TState : class =>
        StateTween(TweenChannel.StateColor, 4, state, getter, setter, TweenValues.FromColor(end), duration);

    /// <summary>
    /// Jumps a vector of <paramref name="state"/> (a UI element's position, say) to <paramref name="end"/> in
    /// arcs <paramref name="power"/> high along y, like <see cref="SceneObjectTweenExtensions.TweenJump"/>.
    /// </summary>
    public Tween Jump<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, Vector3 end, float power,
        int jumps, float duration) where TState : class
    {
        var c = StateCore(TweenChannel.StateVector3, 3, state, getter, setter, new Vector4(end, 0f), duration, TweenShape.Jump);
        c.ConfigureJump(power, jumps);
        return new Tween(c);
    }

    /// <summary>Punches a vector of <paramref name="state"/>, like <see cref="SceneObjectTweenExtensions.TweenPunchPosition"/>.</summary>
    public Tween Punch<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) where TState : class
    {
        var c = StateCore(TweenChannel.StateVector3, 3, state, getter, setter, new Vector4(punch, 0f), duration, TweenShape.Punch);
        c.ConfigurePunch(vibrato, elasticity);
        return new Tween(c);
    }

    /// <summary>
    /// Shakes a vector of <paramref name="state"/>, like
    /// <see cref="SceneObjectTweenExtensions.TweenShakePosition(SceneObject, float, Vector3, int, float, bool, ShakeMode)"/>.
    /// </summary>
    public Tween Shake<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) where TState : class
    {
        var c = StateCore(TweenChannel.StateVector3, 3, state, getter, setter, new Vector4(strength, 0f), duration, TweenShape.Shake);
        c.ConfigureShake(vibrato, randomness, fadeOut, mode);
        return new Tween(c);
    }

    /// <summary>An empty sequence: add tweens, intervals and callbacks to it before it first plays (next tween step).</summary>
    public Sequence Sequence()
    {
        var c = Acquire();
        c.Shape = TweenShape.Sequence;
        c.Ease = Easing.Linear;
        return new Sequence(c);
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds (0: at the next tween step).</summary>
    public Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = NewCall(delay);
        c.Call.Set(callback);
        return new Tween(c);
    }

    /// <summary>Calls <paramref name="callback"/> with <paramref name="state"/> once after <paramref name="delay"/> seconds, capturing nothing.</summary>
    public Tween DelayedCall<TState>(float delay, TState state, Action<TState> callback) where TState : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = NewCall(delay);
        c.Call.Set(state, callback);
        return new Tween(c);
    }

    // ---- control by id or target ----

    /// <summary>
    /// Kills every top-level tween whose id equals <paramref name="idOrTarget"/> or whose target is it;
    /// with <paramref name="complete"/>, each first jumps to its end with its callbacks. Returns how many.
    /// </summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        int found = 0;
        busy++;
        try
        {
            int n = activeSlots;
            for (int i = 0; i < n; i++)
            {
                var c = active[i];
                if (c == null || !c.IsAlive || c.Parent != null || !Matches(c, idOrTarget))
                    continue;
                found++;
                KillGuarded(c, complete);
            }
        }
        finally
        {
            busy--;
        }
        return found;
    }

    /// <summary>Jumps every top-level tween with this id or target to its end, running its callbacks. Returns how many.</summary>
    public int Complete(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        int found = 0;
        busy++;
        try
        {
            int n = activeSlots;
            for (int i = 0; i < n; i++)
            {
                var c = active[i];
                if (c == null || !c.IsAlive || c.Parent != null || c.Completed || !Matches(c, idOrTarget))
                    continue;
                found++;
                CompleteGuarded(c, fire: true);
            }
        }
        finally
        {
            busy--;
        }
        return found;
    }

    /// <summary>Kills every tween; with <paramref name="complete"/>, each first jumps to its end with its callbacks.</summary>
    public void KillAll(bool complete = false)
    {
        busy++;
        try
        {
            // Tweens started by kill callbacks live on, or a callback that always starts one would never let this end.
            int n = activeSlots;
            for (int i = 0; i < n; i++)
            {
                var c = active[i];
                if (c == null || !c.IsAlive || c.Parent != null)
                    continue;
                if (complete)
                    KillGuarded(c, complete: true);
                else
                    Kill(c);
            }
        }
        finally
        {
            busy--;
        }
    }

    /// <summary>
    /// Jumps every tween to its end. Infinite loops end their current pass. Without callbacks, no
    /// start, update, complete or delayed-call callback runs; OnKill still does as each tween ends.
    /// Tweens that were told not to end on completion stay alive at their end.
    /// </summary>
    public void CompleteAll(bool withCallbacks = true)
    {
        busy++;
        try
        {
            int n = activeSlots;
            for (int i = 0; i < n; i++)
            {
                var c = active[i];
                if (c != null && c.IsAlive && c.Parent == null && !c.Completed)
                    CompleteGuarded(c, withCallbacks);
            }
        }
        finally
        {
            busy--;
        }
    }

    private static bool Matches(TweenCore c, object idOrTarget) =>
        ReferenceEquals(c.Target, idOrTarget) || (c.Id != null && c.Id.Equals(idOrTarget));

    // ---- the frame ----

    internal void Update()
    {
        double scaled = time.DeltaTime;
        double unscaled = time.UnscaledDeltaTime;
        busy++;
        // Tweens added during the pass sit past n and first run next frame.
        int n = activeSlots;
        int i = 0;
        while (i < n)
        {
            // The try sits outside the per-tween loop, which keeps the loop tight; a fault resumes after the tween.
            try
            {
                i = StepTweens(i, n, scaled, unscaled);
            }
            catch (Exception e)
            {
                Fault(active[stepping]!, e);
                i = stepping + 1;
            }
        }
        busy--;
        if (holes && busy == 0)
            Compact();
    }

    /// <summary>Steps tweens <paramref name="from"/> to <paramref name="n"/> - 1; returns <paramref name="n"/>.</summary>
    private int StepTweens(int from, int n, double scaled, double unscaled)
    {
        // Tweens started by callbacks may grow the array; the ones stepped now stay where they are in this one.
        var list = active;
        for (int i = from; i < n; i++)
        {
            stepping = i;
            var c = list[i];
            if (c == null)
                continue;
            // The common case first: a playing value tween in the middle of a pass.
            byte gate = c.Gate;
            if (gate != TweenCore.GateSlow && (gate == TweenCore.GateFast || !c.IsTargetDestroyed)
                && c.TryStepFast(c.Unscaled ? unscaled : scaled))
                continue;
            StepGeneral(c, scaled, unscaled);
        }
        return n;
    }

    // Kept out of line, so the fast loop above keeps its values in registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StepGeneral(TweenCore c, double scaled, double unscaled)
    {
        if (c.Life != TweenLife.Alive || c.Parent != null)
            return;
        // Paused and finished tweens let go of a destroyed target too.
        if (c.IsTargetDestroyed)
        {
            Kill(c);
            return;
        }
        if (c.Paused || c.Completed)
            return;
        double delta = c.Unscaled ? unscaled : scaled;
        if (c.Fast && c.TryStepFast(delta))
        {
            if (c.OnUpdate.IsSet)
                c.OnUpdate.Invoke();
            return;
        }
        if (c.Goto(Math.Max(c.Position, 0.0) + delta * c.TimeScale, fire: true) && c.IsAlive)
            Finish(c, fire: true);
    }

    // ---- single-tween control, used by the handles ----

    internal void KillGuarded(TweenCore c, bool complete)
    {
        busy++;
        try
        {
            if (complete && !c.Completed)
                CompleteRoot(c, fire: true);
            Kill(c);
        }
        catch (Exception e)
        {
            Fault(c, e);
        }
        finally
        {
            busy--;
        }
    }

    internal void CompleteGuarded(TweenCore c, bool fire)
    {
        busy++;
        try
        {
            CompleteRoot(c, fire);
        }
        catch (Exception e)
        {
            Fault(c, e);
        }
        finally
        {
            busy--;
        }
    }

    private void CompleteRoot(TweenCore c, bool fire)
    {
        // A callback run by the completion may ask to complete again; the completion under way carries on.
        if (!c.IsAlive || c.Completed || c.Completing)
            return;
        c.Completing = true;
        try
        {
            CompleteNow(c, fire);
        }
        finally
        {
            c.Completing = false;
        }
    }

    private void CompleteNow(TweenCore c, bool fire)
    {
        if (!c.Started)
        {
            c.StartUp();
            if (fire && c.OnStart.IsSet)
            {
                c.OnStart.Invoke();
                if (!c.IsAlive)
                    return;
            }
        }
        if (c.Loops < 0)
        {
            double played = c.Position - c.Delay;
            c.Loops = c.Duration > 0f && played > 0 ? (int)(played / c.Duration) + 1 : 1;
        }
        c.Goto(c.FullDuration, fire);
        if (c.IsAlive)
            Finish(c, fire);
    }

    private void Finish(TweenCore c, bool fire)
    {
        c.Completed = true;
        if (fire && c.OnComplete.IsSet)
        {
            c.OnComplete.Invoke();
            if (!c.IsAlive)
                return;
        }
        if (c.AutoKill)
            Kill(c);
    }

    /// <summary>Ends a live tween: its handles go inert at once, then the kill callbacks run, innermost first.</summary>
    private void Kill(TweenCore c)
    {
        if (!c.IsAlive)
            return;
        MarkKilled(c);
        if (c.Parent == null)
        {
            ActiveCount--;
            holes = true;
        }
        RunKillCallbacks(c);
    }

    private static void MarkKilled(TweenCore c)
    {
        c.Life = TweenLife.Killed;
        c.Version++;
        for (int i = 0; i < c.ChildCount; i++)
            MarkKilled(c.Children[i]!);
    }

    private void RunKillCallbacks(TweenCore c)
    {
        for (int i = 0; i < c.ChildCount; i++)
            RunKillCallbacks(c.Children[i]!);
        if (!c.OnKill.IsSet)
            return;
        try
        {
            c.OnKill.Invoke();
        }
        catch (Exception e)
        {
            Report("Tween OnKill callback", e);
            Log.Exception(e, "Tween OnKill callback");
        }
    }

    // In debug mode every message the tweens log is told first to whoever listens (the game's analytics).
    public bool DebugMode { get; set; }

    public event Action<string>? MessageLogged;

    private void Report(string context, Exception e)
    {
        if (DebugMode)
            MessageLogged?.Invoke(context + ": " + e);
    }

    private void Fault(TweenCore c, Exception e)
    {
        Report("Tween", e);
        Log.Exception(e, "Tween");
        var root = c;
        while (root.Parent != null)
            root = root.Parent;
        Kill(root);
    }

    // ---- creation and pooling ----

    private Tween FuncTween(TweenChannel channel, byte dimensions, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = CreateValue(channel, dimensions, duration);
        c.Getter = getter;
        c.Setter = setter;
        c.EndValue = end;
        return new Tween(c);
    }

    private Tween StateTween(TweenChannel channel, byte dimensions, object state, Delegate getter, Delegate setter, Vector4 end, float duration) =>
        new(StateCore(channel, dimensions, state, getter, setter, end, duration, TweenShape.Lerp));

    private TweenCore StateCore(TweenChannel channel, byte dimensions, object state, Delegate getter, Delegate setter, Vector4 end,
        float duration, TweenShape shape)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = CreateValue(channel, dimensions, duration, shape);
        c.ValueState = state;
        c.Getter = getter;
        c.Setter = setter;
        c.EndValue = end;
        c.SetTarget(state);
        return c;
    }

    /// <summary>A new value tween of <paramref name="shape"/> writing to <paramref name="channel"/>; the caller fills in the rest.</summary>
    internal TweenCore CreateValue(TweenChannel channel, byte dimensions, float duration, TweenShape shape = TweenShape.Lerp)
    {
        var c = Acquire();
        c.Shape = shape;
        c.Channel = channel;
        c.Dimensions = dimensions;
        c.Duration = Math.Max(duration, 0f);
        if (shape == TweenShape.Shake)
            c.Seed = random.NextUInt();
        return c;
    }

    private TweenCore NewCall(float delay)
    {
        var c = Acquire();
        c.Shape = TweenShape.Callback;
        c.Duration = Math.Max(delay, 0f);
        return c;
    }

    /// <summary>
    /// Fills the pool to at least <paramref name="count"/> idle tweens, each with room for a sequence's
    /// steps, and makes room for that many running, so play that runs up to that many at once allocates none.
    /// </summary>
    public void Reserve(int count)
    {
        if (pool.Length < count)
            Array.Resize(ref pool, count);
        if (active.Length < count)
            Array.Resize(ref active, count);
        while (pooled < count)
            pool[pooled++] = NewCore();
    }

    // The game's longest sequences (an orbit, a popping text) have eight steps.
    private const int ReservedSequenceSteps = 8;

    // Room for a sequence's steps and for a path of up to three points (a flight's dip and its end), so a tween taken
    // for either allocates nothing however the pool hands its tweens out.
    private TweenCore NewCore()
    {
        var core = new TweenCore(this) { Children = new TweenCore?[ReservedSequenceSteps] };
        core.ReservePath(3);
        return core;
    }

    private TweenCore Acquire()
    {
        // Outside any pass, reclaim killed tweens before growing the pool.
        if (pooled == 0 && holes && busy == 0)
            Compact();
        // A tween made past the reserve has the reserved ones' room too: it may come back as a sequence.
        var c = pooled > 0 ? pool[--pooled] : NewCore();
        c.Life = TweenLife.Alive;
        if (activeSlots == active.Length)
            Array.Resize(ref active, active.Length * 2);
        active[activeSlots++] = c;
        ActiveCount++;
        return c;
    }

    /// <summary>A tween went into a sequence: it no longer runs on its own.</summary>
    internal void OnAdopted(TweenCore child)
    {
        ActiveCount--;
        // Usually the tween was made just now and is the last in the list: it leaves without a hole.
        // A pass under way reads the emptied slot as empty.
        if (activeSlots > 0 && active[activeSlots - 1] == child)
            active[--activeSlots] = null;
        else
            holes = true;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < activeSlots; r++)
        {
            var c = active[r];
            if (c == null)
                continue;
            if (c.Parent != null || c.Life != TweenLife.Alive)
            {
                // Tweens inside sequences go back to the pool with their sequence.
                if (c.Life == TweenLife.Killed && c.Parent == null)
                    Release(c);
                continue;
            }
            active[w++] = c;
        }
        Array.Clear(active, w, activeSlots - w);
        activeSlots = w;
        holes = false;
    }

    private void Release(TweenCore c)
    {
        for (int i = 0; i < c.ChildCount; i++)
            Release(c.Children[i]!);
        c.Reset();
        if (pooled == pool.Length)
            Array.Resize(ref pool, pool.Length * 2);
        pool[pooled++] = c;
    }
}
