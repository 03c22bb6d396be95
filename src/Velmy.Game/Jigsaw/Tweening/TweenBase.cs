namespace Velmy.Game.Jigsaw.Tweening;

/// <summary>
/// One value animated between a start and an end over <see cref="playbackTime"/>, shaped by a curve,
/// forwards or backwards. A play applies its first value in the call that starts it and advances from the
/// next frame on. <see cref="value"/> survives between plays, so playing the other way without a reset
/// turns back from where the tween stands.
/// </summary>
public abstract class TweenBase : Behaviour
{
    public PlaybackDirection playbackDirection = PlaybackDirection.FORWARD;

    /// <summary>Maps progress 0..1 to the interpolation factor; the straight line when none is set.</summary>
    public AnimationCurve? curve;
    public bool unscaledTime;

    /// <summary>Seconds of one play.</summary>
    public float playbackTime = 0.3f;
    public bool playOnCreate;
    public RepeatType repeat = RepeatType.NONE;

    /// <summary>Progress listeners set up with the screen.</summary>
    public readonly Handlers<float> onProgress = new();

    /// <summary>The progress listener set at run time.</summary>
    public Action<float>? _onProgress;

    private float value;
    private float defaultPlaybackTime;
    private bool isPlaying;
    private bool initialized;

    /// <summary>Progress of the current play, counted from 0 in the play's own direction.</summary>
    public float Value => value;

    public float DefaultPlaybackTime => defaultPlaybackTime;

    public bool IsPlaying => isPlaying;

    public bool Initialized => initialized;

    public static AnimationCurve CreateLinearCurve() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    protected override void Awake() => Initialize();

    protected override void Update()
    {
        if (!isPlaying)
            return;
        float dt = unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // A zero playback time ends on the next step.
        value = playbackTime > 0f ? Math.Clamp(value + dt / playbackTime, 0f, 1f) : 1f;
        Progress(value, playbackDirection);
    }

    public void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        defaultPlaybackTime = playbackTime;
        curve ??= CreateLinearCurve();
        OnInitialized();
        if (playOnCreate)
        {
            if (playbackDirection == PlaybackDirection.FORWARD)
                PlayForward(true);
            else
                PlayBackward(true);
        }
    }

    public virtual void PlayForward(bool resetValue) => Play(resetValue, PlaybackDirection.FORWARD);

    public virtual void PlayBackward(bool resetValue) => Play(resetValue, PlaybackDirection.BACKWARD);

    private void Play(bool resetValue, PlaybackDirection direction)
    {
        if (resetValue)
            value = 0f;
        else if (value != 0f)
            value = 1f - value;
        isPlaying = true;
        playbackDirection = direction;
        Progress(value, direction);
    }

    public virtual void Toggle(bool reset)
    {
        if (playbackDirection == PlaybackDirection.FORWARD)
            PlayBackward(reset);
        else
            PlayForward(reset);
    }

    public virtual void StopTween(bool reset)
    {
        isPlaying = false;
        if (reset)
            OnReset();
    }

    public virtual void ResetPlaybackTime() => playbackTime = defaultPlaybackTime;

    /// <summary>Shows the look at <paramref name="value"/> at once: no listeners, no repeat.</summary>
    public virtual void AtProgress(float value) => AtProgress(value, playbackDirection);

    /// <summary>The full step: listeners, the look, and a repeat at the end.</summary>
    public virtual void Progress(float value, PlaybackDirection direction)
    {
        Initialize();
        float p = direction == PlaybackDirection.FORWARD ? value : 1f - value;
        onProgress.Raise(p);
        _onProgress?.Invoke(p);
        AtProgress(value, direction);
        if (value >= 1f)
        {
            if (repeat == RepeatType.PING_PONG)
                Toggle(true);
            else if (repeat == RepeatType.ZERO_TO_ONE)
                Play(true, direction);
        }
    }

    /// <summary>The interpolation factor at <paramref name="value"/>; the end of a play stops it.</summary>
    protected float Factor(float value, bool clamp)
    {
        float t;
        if (value < 1f)
            t = (curve ?? CreateLinearCurve()).Evaluate(value);
        else
        {
            t = (curve ?? CreateLinearCurve()).Evaluate(1f);
            isPlaying = false;
        }
        return clamp ? Math.Clamp(t, 0f, 1f) : t;
    }

    /// <summary>Ends the play without a reset (a member that has nothing to drive).</summary>
    protected void StopPlaying() => isPlaying = false;

    /// <summary>Where between <paramref name="from"/> and <paramref name="to"/> the play stands after <paramref name="t"/>.</summary>
    protected static float Blend(float from, float to, float t, PlaybackDirection direction) =>
        direction == PlaybackDirection.FORWARD ? from + (to - from) * t : to + (from - to) * t;

    protected abstract void OnReset();

    protected abstract void OnInitialized();

    protected abstract void AtProgress(float value, PlaybackDirection direction);
}
