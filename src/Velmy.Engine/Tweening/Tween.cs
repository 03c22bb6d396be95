using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// A handle to a tween, sequence or delayed call. Setters configure it and return the handle, so they
/// chain; set things up before the tween first plays (on the next tween step). Tweens are pooled: once a
/// tween has ended (completed, killed, or its target destroyed) every handle to it is inert, and calls on
/// it do nothing, even after the pooled object was reused. The default handle is inert too.
/// A tween inside a sequence is played and controlled by the sequence; its own control calls do nothing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    internal TweenCore? Live => core != null && core.Version == version && core.Life == TweenLife.Alive ? core : null;

    private TweenCore? LiveRoot
    {
        get
        {
            var c = Live;
            return c != null && c.Parent == null ? c : null;
        }
    }

    // ---- queries ----

    /// <summary>True until the tween has ended; a finished tween with auto-kill off stays active until killed.</summary>
    public bool IsActive => Live != null;

    /// <summary>True while active, not paused and not finished (for a tween in a sequence: while the sequence plays).</summary>
    public bool IsPlaying
    {
        get
        {
            var c = Live;
            while (c != null && c.Parent != null)
                c = c.Parent;
            return c != null && !c.Paused && !c.Completed;
        }
    }

    /// <summary>True once it reached its end (only visible while active, that is with auto-kill off).</summary>
    public bool IsComplete => Live?.Completed ?? false;

    /// <summary>Seconds played, loops included, delay excluded.</summary>
    public float Elapsed
    {
        get
        {
            var c = Live;
            return c == null ? 0f : (float)Math.Max(0.0, c.Position - c.Delay);
        }
    }

    /// <summary>Share of the whole tween played, loops included, 0..1; for infinite loops, the share of the current pass.</summary>
    public float ElapsedPercentage
    {
        get
        {
            var c = Live;
            if (c == null || (c.SpeedBased && !c.Started))
                return 0f;
            double played = Math.Max(0.0, c.Position - c.Delay);
            if (c.Duration <= 0f)
                return c.Completed || played > 0 ? 1f : 0f;
            if (c.Loops < 0)
                return (float)(played % c.Duration / c.Duration);
            return (float)Math.Min(1.0, played / ((double)c.Duration * c.Loops));
        }
    }

    /// <summary>Seconds of one pass, delay excluded; 0 for a speed-based tween that has not started yet.</summary>
    public float Duration
    {
        get
        {
            var c = Live;
            return c == null || (c.SpeedBased && !c.Started) ? 0f : c.Duration;
        }
    }

    public object? Id => Live?.Id;

    /// <summary>The object the tween animates (a scene object, a colour or alpha target, or the state of a state tween).</summary>
    public object? Target => Live?.Target;

    // ---- setup ----

    /// <summary>Sets the ease; Back and Elastic use their default overshoot, amplitude and period.</summary>
    public Tween SetEase(Easing ease) => SetEase(ease, float.NaN, float.NaN);

    /// <summary>Sets the ease with the Back overshoot (or the Elastic amplitude).</summary>
    public Tween SetEase(Easing ease, float overshoot) => SetEase(ease, overshoot, float.NaN);

    /// <summary>Sets the ease with the Elastic amplitude and period.</summary>
    public Tween SetEase(Easing ease, float amplitude, float period)
    {
        var c = Live;
        if (c != null)
        {
            c.Ease = ease;
            c.EaseOvershoot = amplitude;
            c.EasePeriod = period;
            c.EaseCurve = null;
            c.EaseFunction = null;
            c.CustomEase = false;
        }
        return this;
    }

    /// <summary>Eases by a curve over 0..1 (its value at 1 should be 1 for the tween to end on its end value).</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        var c = Live;
        if (c != null)
        {
            c.EaseCurve = curve;
            c.EaseFunction = null;
            c.CustomEase = true;
        }
        return this;
    }

    /// <summary>Eases by a function from progress 0..1 to eased progress.</summary>
    public Tween SetEase(Func<float, float> ease)
    {
        ArgumentNullException.ThrowIfNull(ease);
        var c = Live;
        if (c != null)
        {
            c.EaseFunction = ease;
            c.EaseCurve = null;
            c.CustomEase = true;
        }
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is read when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        var c = Live;
        if (c != null)
            c.Delay = Math.Max(seconds, 0f);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes in all (-1: forever; 0 counts as 1). Yoyo with 2 goes there and back.</summary>
    public Tween SetLoops(int loops, LoopMode mode = LoopMode.Restart)
    {
        Live?.SetLoops(loops, mode);
        return this;
    }

    /// <summary>An id to kill or complete the tween by; ids compare with Equals.</summary>
    public Tween SetId(object? id)
    {
        var c = Live;
        if (c != null)
            c.Id = id;
        return this;
    }

    /// <summary>
    /// The object to kill or complete the tween by (compared by reference). When it is a scene object or
    /// a component that gets destroyed, the tween is killed instead of writing to it.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>Plays on real time, ignoring the time scale (so it runs while the game is paused at time scale 0).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        var c = Live;
        if (c != null)
            c.Unscaled = unscaled;
        return this;
    }

    /// <summary>Reads the duration as a speed in units (or degrees) per second; the duration follows from the distance at start.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        var c = Live;
        if (c != null)
        {
            if (c.Parent != null && speedBased)
                throw new InvalidOperationException("A tween inside a sequence cannot be speed-based.");
            c.SpeedBased = speedBased;
        }
        return this;
    }

    /// <summary>Reads the end value (or path points, or jump end) as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        var c = Live;
        if (c != null)
            c.Relative = relative;
        return this;
    }

    /// <summary>
    /// Starts from <paramref name="value"/> instead of the current value, and writes it at once (so nothing
    /// shows the old value during a delay). For vector and colour tweens a float sets every component.
    /// </summary>
    public Tween SetFrom(float value) => SetFromValue(new Vector4(value));

    /// <inheritdoc cref="SetFrom(float)"/>
    public Tween SetFrom(Vector2 value) => SetFromValue(new Vector4(value, 0f, 0f));

    /// <inheritdoc cref="SetFrom(float)"/>
    public Tween SetFrom(Vector3 value) => SetFromValue(new Vector4(value, 0f));

    /// <inheritdoc cref="SetFrom(float)"/>
    public Tween SetFrom(Color value) => SetFromValue(TweenValues.FromColor(value));

    private Tween SetFromValue(Vector4 value)
    {
        var c = Live;
        if (c == null)
            return this;
        if (c.Shape != TweenShape.Lerp)
            throw new InvalidOperationException("Only value, move, scale, rotate, colour and fade tweens can start from a given value.");
        if (c.Started)
            throw new InvalidOperationException("The tween has already started.");
        c.HasFrom = true;
        c.FromValue = c.Mask(value);
        c.Write(c.FromValue);
        return this;
    }

    /// <summary>With auto-kill off, a finished tween stays active at its end so it can be restarted; kill it when done. On by default.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        var c = Live;
        if (c != null)
            c.AutoKill = autoKill;
        return this;
    }

    /// <summary>Plays this tween faster (above 1) or slower (below 1).</summary>
    public Tween SetTimeScale(float scale)
    {
        var c = Live;
        if (c != null)
            c.TimeScale = Math.Max(scale, 0f);
        return this;
    }

    // ---- callbacks ----

    /// <summary>Runs once, when the tween first plays after its delay.</summary>
    public Tween OnStart(Action callback)
    {
        Live?.OnStart.Set(callback);
        return this;
    }

    /// <inheritdoc cref="OnStart(Action)"/>
    public Tween OnStart<TState>(TState state, Action<TState> callback) where TState : class
    {
        Live?.OnStart.Set(state, callback);
        return this;
    }

    /// <summary>Runs after every new value was written, including the last one.</summary>
    public Tween OnUpdate(Action callback)
    {
        Live?.SetOnUpdate(callback);
        return this;
    }

    /// <inheritdoc cref="OnUpdate(Action)"/>
    public Tween OnUpdate<TState>(TState state, Action<TState> callback) where TState : class
    {
        Live?.SetOnUpdate(state, callback);
        return this;
    }

    /// <summary>Runs when the tween reaches its end, by playing or by <see cref="Complete"/>; not when killed without completing.</summary>
    public Tween OnComplete(Action callback)
    {
        Live?.OnComplete.Set(callback);
        return this;
    }

    /// <inheritdoc cref="OnComplete(Action)"/>
    public Tween OnComplete<TState>(TState state, Action<TState> callback) where TState : class
    {
        Live?.OnComplete.Set(state, callback);
        return this;
    }

    /// <summary>Runs exactly once when the tween ends for any reason: completed, killed, target destroyed, or faulted.</summary>
    public Tween OnKill(Action callback)
    {
        Live?.OnKill.Set(callback);
        return this;
    }

    /// <inheritdoc cref="OnKill(Action)"/>
    public Tween OnKill<TState>(TState state, Action<TState> callback) where TState : class
    {
        Live?.OnKill.Set(state, callback);
        return this;
    }

    // ---- control ----

    /// <summary>Ends the tween where it is (OnKill only); with <paramref name="complete"/>, first jumps to its end (OnComplete, then OnKill). Safe from any callback.</summary>
    public void Kill(bool complete = false)
    {
        var c = LiveRoot;
        if (c != null)
            c.System.KillGuarded(c, complete);
    }

    /// <summary>Jumps to the end (infinite loops: the end of the current pass) and runs OnComplete; then ends unless auto-kill is off.</summary>
    public void Complete()
    {
        var c = LiveRoot;
        if (c != null)
            c.System.CompleteGuarded(c, fire: true);
    }

    public void Pause()
    {
        var c = LiveRoot;
        if (c != null)
            c.Paused = true;
    }

    public void Play()
    {
        var c = LiveRoot;
        if (c != null)
            c.Paused = false;
    }

    /// <summary>Goes back to the start values and plays again from the beginning, delay included.</summary>
    public void Restart()
    {
        var c = LiveRoot;
        if (c == null)
            return;
        c.Rewind();
        c.Paused = false;
    }

    /// <summary>Goes back to the start values and pauses there.</summary>
    public void Rewind()
    {
        var c = LiveRoot;
        if (c == null)
            return;
        c.Rewind();
        c.Paused = true;
    }

    public bool Equals(Tween other) => core == other.core && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
