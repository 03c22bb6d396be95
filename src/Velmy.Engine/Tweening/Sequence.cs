namespace Velmy.Engine;

/// <summary>
/// A handle to a sequence: a timeline of tweens, intervals and callbacks that plays as one tween.
/// Build it before it first plays (on the next tween step); configure each tween before adding it, since
/// its delay, duration and loops fix its place. Added tweens belong to the sequence: it reads their start
/// values when it reaches them, and plays, loops, completes and kills them. Sequences nest. A sequence's
/// ease defaults to Linear and maps its whole timeline. Yoyo loops play it backwards; Incremental acts as Restart.
/// Callbacks inside it run when playing forwards passes them. Like <see cref="Tween"/>, an ended sequence's handles are inert.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween tween;

    internal Sequence(TweenCore core) => tween = new Tween(core);

    public static implicit operator Tween(Sequence sequence) => sequence.tween;

    /// <summary>The sequence as a plain tween handle, for nesting it or storing it with other tweens.</summary>
    public Tween AsTween => tween;

    private TweenCore? Live => tween.Live;

    // ---- building ----

    /// <summary>Adds <paramref name="item"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween item)
    {
        var c = Live;
        var child = item.Live;
        if (c != null && child != null)
            c.Adopt(child, c.Duration);
        return this;
    }

    /// <summary>Adds <paramref name="item"/> at the start time of the item added last, so they play together.</summary>
    public Sequence Join(Tween item)
    {
        var c = Live;
        var child = item.Live;
        if (c != null && child != null)
            c.Adopt(child, c.LastChildStart);
        return this;
    }

    /// <summary>Adds <paramref name="item"/> at <paramref name="atSeconds"/> from the start of the sequence.</summary>
    public Sequence Insert(float atSeconds, Tween item)
    {
        var c = Live;
        var child = item.Live;
        if (c != null && child != null)
            c.Adopt(child, Math.Max(atSeconds, 0f));
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        var c = Live;
        if (c != null)
        {
            CheckNotStarted(c);
            c.Duration += Math.Max(seconds, 0f);
        }
        return this;
    }

    /// <summary>Adds a pause at the start, moving everything added so far later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        var c = Live;
        if (c != null)
        {
            CheckNotStarted(c);
            float by = Math.Max(seconds, 0f);
            c.ShiftChildren(by);
            c.Duration += by;
        }
        return this;
    }

    /// <summary>Adds a callback at the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallbackCore(null, callback);

    /// <inheritdoc cref="AppendCallback(Action)"/>
    public Sequence AppendCallback<TState>(TState state, Action<TState> callback) where TState : class =>
        InsertCallbackCore(null, state, callback);

    /// <summary>Adds a callback at <paramref name="atSeconds"/> from the start.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) => InsertCallbackCore(atSeconds, callback);

    /// <inheritdoc cref="InsertCallback(float, Action)"/>
    public Sequence InsertCallback<TState>(float atSeconds, TState state, Action<TState> callback) where TState : class =>
        InsertCallbackCore(atSeconds, state, callback);

    private Sequence InsertCallbackCore(float? at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = Live;
        if (c != null)
        {
            var item = c.System.DelayedCall(0f, callback);
            // Joins line up with the last tween, not with callbacks.
            double joinAt = c.LastChildStart;
            c.Adopt(item.Live!, at.HasValue ? Math.Max(at.Value, 0f) : c.Duration);
            c.LastChildStart = joinAt;
        }
        return this;
    }

    private Sequence InsertCallbackCore<TState>(float? at, TState state, Action<TState> callback) where TState : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = Live;
        if (c != null)
        {
            var item = c.System.DelayedCall(0f, state, callback);
            // Joins line up with the last tween, not with callbacks.
            double joinAt = c.LastChildStart;
            c.Adopt(item.Live!, at.HasValue ? Math.Max(at.Value, 0f) : c.Duration);
            c.LastChildStart = joinAt;
        }
        return this;
    }

    private static void CheckNotStarted(TweenCore c)
    {
        if (c.Started)
            throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    // ---- the same queries, setup and control as a tween ----

    /// <inheritdoc cref="Tween.IsActive"/>
    public bool IsActive => tween.IsActive;

    /// <inheritdoc cref="Tween.IsPlaying"/>
    public bool IsPlaying => tween.IsPlaying;

    /// <inheritdoc cref="Tween.IsComplete"/>
    public bool IsComplete => tween.IsComplete;

    /// <inheritdoc cref="Tween.Elapsed"/>
    public float Elapsed => tween.Elapsed;

    /// <inheritdoc cref="Tween.ElapsedPercentage"/>
    public float ElapsedPercentage => tween.ElapsedPercentage;

    /// <summary>Seconds of one pass of the whole timeline, the sequence's own delay excluded.</summary>
    public float Duration => tween.Duration;

    public object? Id => tween.Id;

    public object? Target => tween.Target;

    /// <inheritdoc cref="Tween.SetEase(Easing)"/>
    public Sequence SetEase(Easing ease) => Wrap(tween.SetEase(ease));

    /// <inheritdoc cref="Tween.SetEase(Easing, float)"/>
    public Sequence SetEase(Easing ease, float overshoot) => Wrap(tween.SetEase(ease, overshoot));

    /// <inheritdoc cref="Tween.SetEase(Easing, float, float)"/>
    public Sequence SetEase(Easing ease, float amplitude, float period) => Wrap(tween.SetEase(ease, amplitude, period));

    /// <inheritdoc cref="Tween.SetEase(AnimationCurve)"/>
    public Sequence SetEase(AnimationCurve curve) => Wrap(tween.SetEase(curve));

    /// <inheritdoc cref="Tween.SetEase(Func{float, float})"/>
    public Sequence SetEase(Func<float, float> ease) => Wrap(tween.SetEase(ease));

    /// <inheritdoc cref="Tween.SetDelay"/>
    public Sequence SetDelay(float seconds) => Wrap(tween.SetDelay(seconds));

    /// <inheritdoc cref="Tween.SetLoops"/>
    public Sequence SetLoops(int loops, LoopMode mode = LoopMode.Restart) => Wrap(tween.SetLoops(loops, mode));

    /// <inheritdoc cref="Tween.SetId"/>
    public Sequence SetId(object? id) => Wrap(tween.SetId(id));

    /// <inheritdoc cref="Tween.SetTarget"/>
    public Sequence SetTarget(object? target) => Wrap(tween.SetTarget(target));

    /// <inheritdoc cref="Tween.SetUnscaled"/>
    public Sequence SetUnscaled(bool unscaled = true) => Wrap(tween.SetUnscaled(unscaled));

    /// <inheritdoc cref="Tween.SetAutoKill"/>
    public Sequence SetAutoKill(bool autoKill) => Wrap(tween.SetAutoKill(autoKill));

    /// <inheritdoc cref="Tween.SetTimeScale"/>
    public Sequence SetTimeScale(float scale) => Wrap(tween.SetTimeScale(scale));

    /// <inheritdoc cref="Tween.OnStart(Action)"/>
    public Sequence OnStart(Action callback) => Wrap(tween.OnStart(callback));

    /// <inheritdoc cref="Tween.OnStart(Action)"/>
    public Sequence OnStart<TState>(TState state, Action<TState> callback) where TState : class => Wrap(tween.OnStart(state, callback));

    /// <inheritdoc cref="Tween.OnUpdate(Action)"/>
    public Sequence OnUpdate(Action callback) => Wrap(tween.OnUpdate(callback));

    /// <inheritdoc cref="Tween.OnUpdate(Action)"/>
    public Sequence OnUpdate<TState>(TState state, Action<TState> callback) where TState : class => Wrap(tween.OnUpdate(state, callback));

    /// <inheritdoc cref="Tween.OnComplete(Action)"/>
    public Sequence OnComplete(Action callback) => Wrap(tween.OnComplete(callback));

    /// <inheritdoc cref="Tween.OnComplete(Action)"/>
    public Sequence OnComplete<TState>(TState state, Action<TState> callback) where TState : class => Wrap(tween.OnComplete(state, callback));

    /// <inheritdoc cref="Tween.OnKill(Action)"/>
    public Sequence OnKill(Action callback) => Wrap(tween.OnKill(callback));

    /// <inheritdoc cref="Tween.OnKill(Action)"/>
    public Sequence OnKill<TState>(TState state, Action<TState> callback) where TState : class => Wrap(tween.OnKill(state, callback));

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => tween.Kill(complete);

    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete() => tween.Complete();

    public void Pause() => tween.Pause();

    public void Play() => tween.Play();

    /// <inheritdoc cref="Tween.Restart"/>
    public void Restart() => tween.Restart();

    /// <inheritdoc cref="Tween.Rewind"/>
    public void Rewind() => tween.Rewind();

    private Sequence Wrap(Tween _) => this;

    public bool Equals(Sequence other) => tween.Equals(other.tween);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => tween.GetHashCode();

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);
}
